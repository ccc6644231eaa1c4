/*
 * Sorts the ad moments a KzADEvent reports by ad format.
 */
namespace Pontera;

public enum KzADType
{
    /// <summary>
    /// Zero, so a fresh event matches a cleared one.
    /// </summary>
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
    Splash = 7,
}
