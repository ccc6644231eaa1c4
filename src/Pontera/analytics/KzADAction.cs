/*
 * Lists the ad moments a KzADEvent can carry; Undefined marks a cleared one.
 */
namespace Pontera;

public enum KzADAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
    Close = 5,
    Request = 6,
    Loaded = 7,
}
