namespace Pontera.Platform.Host;

/// <summary>One recorded host call: the method name ("Vibrator", "ShowToast") and its argument.</summary>
public readonly record struct HostCall(string Method, object Argument);
