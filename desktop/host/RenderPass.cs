namespace Nightfloor.Desktop;

/// <summary>The parts of a window frame the frame report times separately, in the order a frame runs them.</summary>
internal enum RenderPass
{
    Update,
    ShadowMaps,
    Clear,
    LitPass,
    Outlines,
    Transparent,
    Stretch,
    Interface,
    Present,
}
