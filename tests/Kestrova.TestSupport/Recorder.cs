/*
 * Each engine callback override passes its name to Note, which appends it to Journal, so list
 * order is call order.
 */
using Kestrova.Engine;

namespace Kestrova.TestSupport;

/// <summary>A behaviour that notes which callbacks ran, in order, into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a separate list per recorder; assign one list to several to interleave their
    /// entries. Entries already noted stay in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Label is read at call time, so by default Awake adds "r.Awake".
    /// </summary>
    protected void Note(string what) => Journal.Add(Label + "." + what);
}
