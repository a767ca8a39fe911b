/*
 * Looks up a shader program's uniform locations by name once, so that setting values each frame
 * needs only integers. LitRenderer builds one from each of its four programs; a location holds
 * only for the program it came from, so that program must be enabled when the value is set.
 */
namespace Nightfloor.Desktop;

/// <summary>Where one of the lit renderer's programs keeps each uniform, looked up once.</summary>
internal readonly struct LitUniforms
{
    public LitUniforms(ShaderProgram program)
    {
        ViewProjection = program.Location("viewProjection");
        LightViewProjection = program.Location("lightViewProjection");
        HeightViewProjection = program.Location("heightViewProjection");
        OutlineWidth = program.Location("outlineWidth");
        ShadowNormalOffset = program.Location("shadowNormalOffset");
        ShadowTexel = program.Location("shadowTexel");
        ShadowBias = program.Location("shadowBias");
        HeightFromDepth = program.Location("heightFromDepth");
        HeightUvPerUnit = program.Location("heightUvPerUnit");
        TowardLight = program.Location("towardLight");
        LightColor = program.Location("lightColor");
        SkyColor = program.Location("skyColor");
        GroundColor = program.Location("groundColor");
        Eye = program.Location("eye");
        LampPlaces = program.Location("lampPlaces");
        LampColors = program.Location("lampColors");
        LampCount = program.Location("lampCount");
        CutawayTarget = program.Location("cutawayTarget");
        CutawayEye = program.Location("cutawayEye");
    }

    public int ViewProjection { get; }
    public int LightViewProjection { get; }
    public int HeightViewProjection { get; }
    public int OutlineWidth { get; }
    /// <summary>
    /// Set in world units, two shadow texels long, while ShadowTexel is set as a fraction of the
    /// map, 1/1024 at size 1024.
    /// </summary>
    public int ShadowNormalOffset { get; }
    public int ShadowTexel { get; }
    public int ShadowBias { get; }
    /// <summary>
    /// Set to (-span, top): for heights 0 to 10 that is (-10, 10), so depth 0.25 gives 7.5.
    /// </summary>
    public int HeightFromDepth { get; }
    public int HeightUvPerUnit { get; }
    public int TowardLight { get; }
    public int LightColor { get; }
    public int SkyColor { get; }
    public int GroundColor { get; }
    public int Eye { get; }
    /// <summary>
    /// All MaxLamps entries are uploaded from here; those from LampCount on may be stale.
    /// </summary>
    public int LampPlaces { get; }
    public int LampColors { get; }
    public int LampCount { get; }
    /// <summary>
    /// Set to position and radius, or all zeros without a live target.
    /// </summary>
    public int CutawayTarget { get; }
    public int CutawayEye { get; }
}
