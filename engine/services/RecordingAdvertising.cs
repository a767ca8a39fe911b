namespace Nightfloor.Engine;

/// <summary>Counts interstitial requests and shows nothing.</summary>
public sealed class RecordingAdvertising : IAdvertising
{
    public int Requests { get; private set; }

    public void RequestInterstitial() => Requests++;
}
