/*
 * Gives each of the hub's delegate fields its signature, so a provider's handler has to match the
 * report's name parts and value to subscribe.
 */
namespace Pontera;

// One delegate per report shape; pro1 … pro3 are the parts of a progression name, outermost first.
public delegate void OnLevelStart1(string pro1, int score);
public delegate void OnLevelStart2(string pro1, string pro2, int score);
public delegate void OnLevelStart3(string pro1, string pro2, string pro3, int score);
public delegate void OnLevelFail1(string pro1, int score);
public delegate void OnLevelFail2(string pro1, string pro2, int score);
public delegate void OnLevelFail3(string pro1, string pro2, string pro3, int score);
public delegate void OnLevelSuccess1(string pro1, int score);
public delegate void OnLevelSuccess2(string pro1, string pro2, int score);
public delegate void OnLevelSuccess3(string pro1, string pro2, string pro3, int score);
public delegate void OnApplicationPause(bool paused);
public delegate void OnDesignEvent1(string pro1);
public delegate void OnDesignEvent2(string pro1, float pro2);
/// <summary>
/// Unlike the others this returns a value: with several subscribers all of them run, but the caller
/// gets only the last one's result.
/// </summary>
public delegate string GetABTestingId();
