namespace Pontera.Platform.Host;

/// <summary>The calls the game makes of the phone host: "Vibrator" (milliseconds) and "ShowToast" (text).</summary>
public interface IHostBridge
{
    void Vibrator(long milliseconds);

    void ShowToast(string message);
}
