/*
 * Records a script's trigger reports as text in the order they arrive, so that tests can compare
 * whole sequences; the start and the three handlers append to the same list.
 */
namespace Emberwake.Platform.Tests.Physics;

/// <summary>Writes down what its object hears: "start", then "begin Other", "stay Other", "end Other".</summary>
internal sealed class ContactLog : Script
{
    public List<string> Reports { get; } = [];

    public List<Collider> Others { get; } = [];

    public int CountOf(string report) => Reports.Count(r => r == report);

    protected override void Start() => Reports.Add("start");

    protected override void OnTriggerBegin(Collider other) => Note("begin", other);

    protected override void OnTriggerStay(Collider other) => Note("stay", other);

    protected override void OnTriggerEnd(Collider other) => Note("end", other);

    private void Note(string kind, Collider other)
    {
        Reports.Add(kind + " " + other.GameObject.Name);
        // Start adds no collider, so once it has run first, Others[i] belongs to Reports[i + 1].
        Others.Add(other);
    }
}
