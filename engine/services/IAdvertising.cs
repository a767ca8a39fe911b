namespace Nightfloor.Engine;

/// <summary>Asked for an interstitial advertisement; it decides itself whether one is shown.</summary>
public interface IAdvertising
{
    void RequestInterstitial();
}
