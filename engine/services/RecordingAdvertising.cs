namespace Nightfloor.Engine;

/// <summary>Counts interstitial requests and shows nothing.</summary>
public sealed class RecordingAdvertising : IAdvertising
{
    public int requests { get; private set; }

    public void RequestInterstitial() => requests++;
}
