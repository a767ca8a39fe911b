namespace Nightfloor.Desktop;

/// <summary>The files the program carries inside itself (see Desktop.csproj), so that a release needs nothing beside it.</summary>
internal static class EmbeddedAsset
{
    public const string Font = "fonts/DejaVuSans.ttf";
    public const string Icon = "icons/nightfloor-256.png";

    /// <summary>The asset's bytes, or null when this build lacks it.</summary>
    public static byte[]? Read(string name)
    {
        using var stream = typeof(EmbeddedAsset).Assembly.GetManifestResourceStream(name);
        if (stream == null)
        {
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
