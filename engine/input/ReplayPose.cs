namespace Nightfloor.Engine;

/// <summary>Where a followed object stood on the ground at <see cref="Time"/> seconds of its scene's clock.</summary>
public readonly record struct ReplayPose(int Frame, float Time, float X, float Z, float Yaw);
