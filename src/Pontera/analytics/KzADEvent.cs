using Pontera.Platform.Events;

namespace Pontera;

/// <summary>An ad moment reported by an ad integration; the analytics provider maps and forwards it.</summary>
public sealed class KzADEvent : GameEventArgs
{
    public static readonly int EventId = typeof(KzADEvent).GetHashCode();

    public KzADType KzADType;
    public KzADAction KzADAction;
    public ADResult? ADResult;
    public string SDKPlatform = string.Empty;
    public string ADScene = string.Empty;

    /// <summary>For the record pool only.</summary>
    public KzADEvent()
    {
    }

    public KzADEvent(KzADType type, KzADAction action, ADResult? result, string adScene)
    {
        KzADType = type;
        KzADAction = action;
        ADResult = result;
        SDKPlatform = "admob";
        ADScene = adScene;
    }

    public override int Id => EventId;

    public override void Clear()
    {
        KzADType = KzADType.Undefined;
        KzADAction = KzADAction.Undefined;
        ADResult = null;
        SDKPlatform = string.Empty;
    }
}
