using Pontera.Platform.Physics;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Physics;

/// <summary>Writes down the trigger calls its object receives, as "enter:name" and "exit:name".</summary>
internal sealed class TriggerProbe : Behaviour, ITriggerListener
{
    public readonly List<string> Calls = new();

    public void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);

    public void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);
}
