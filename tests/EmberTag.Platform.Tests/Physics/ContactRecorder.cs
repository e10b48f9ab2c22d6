using EmberTag.Platform.Physics;

namespace EmberTag.Platform.Tests.Physics;

/// <summary>Writes every contact its object hears as "Self+Other" (enter) or "Self-Other" (exit).</summary>
public sealed class ContactRecorder : TriggerReceiver
{
    public List<string> Log { get; set; } = [];

    protected override void OnTriggerEnter(Collider other) => Log.Add($"{Object.Name}+{other.Object.Name}");

    protected override void OnTriggerExit(Collider other) => Log.Add($"{Object.Name}-{other.Object.Name}");
}
