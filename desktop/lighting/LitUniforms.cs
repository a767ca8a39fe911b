namespace Nightfloor.Desktop;

/// <summary>Where one of the lit renderer's programs keeps each uniform, looked up once.</summary>
internal readonly struct LitUniforms
{
    public LitUniforms(ShaderProgram program)
    {
        viewProjection = program.Location("viewProjection");
        lightViewProjection = program.Location("lightViewProjection");
        heightViewProjection = program.Location("heightViewProjection");
        outlineWidth = program.Location("outlineWidth");
        shadowNormalOffset = program.Location("shadowNormalOffset");
        shadowTexel = program.Location("shadowTexel");
        shadowBias = program.Location("shadowBias");
        heightFromDepth = program.Location("heightFromDepth");
        heightUvPerUnit = program.Location("heightUvPerUnit");
        towardLight = program.Location("towardLight");
        lightColor = program.Location("lightColor");
        skyColor = program.Location("skyColor");
        groundColor = program.Location("groundColor");
        eye = program.Location("eye");
    }

    public int viewProjection { get; }
    public int lightViewProjection { get; }
    public int heightViewProjection { get; }
    public int outlineWidth { get; }
    public int shadowNormalOffset { get; }
    public int shadowTexel { get; }
    public int shadowBias { get; }
    public int heightFromDepth { get; }
    public int heightUvPerUnit { get; }
    public int towardLight { get; }
    public int lightColor { get; }
    public int skyColor { get; }
    public int groundColor { get; }
    public int eye { get; }
}
