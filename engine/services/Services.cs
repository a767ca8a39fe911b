namespace Nightfloor.Engine;

/// <summary>The current runtime's platform services.</summary>
public static class Services
{
    public static IAdvertising advertising => Runtime.Require().services.advertising;

    public static IShareSheet shareSheet => Runtime.Require().services.shareSheet;

    public static ILinkOpener linkOpener => Runtime.Require().services.linkOpener;

    public static DebugLog log => Runtime.Require().services.log;
}
