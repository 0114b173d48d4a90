/*
 * Lets tests see the engine's hook calls as a plain list of names, in the order they came. Start
 * and Update are noted before the test's own action runs, so whatever that action causes is
 * written after the hook that caused it, and the note stands even if the action throws.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Objects;

/// <summary>Writes each lifecycle call it receives into a shared journal, tagged with its label.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action? OnUpdate { get; set; }

    public Action? OnStart { get; set; }

    /// <summary>
    /// Without a label the entry is the bare hook name, as in Start; with the label old it is
    /// old.Start.
    /// </summary>
    private void Note(string hook) => Journal.Add(Label.Length == 0 ? hook : $"{Label}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke();
    }
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke();
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
