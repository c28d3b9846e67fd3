/*
 * Turns each lifecycle callback into a "Label.what" line, such as "a.awake" for the label "a", so
 * that probes given the same LogTo list leave one record of the order they ran in.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

/// <summary>Records its lifecycle calls into a shared log.</summary>
internal sealed class Probe : Component
{
    public List<string> LogTo = new();
    public string Label = "";

    private void Add(string what) => LogTo.Add($"{Label}.{what}");

    protected override void Awake() => Add("awake");
    protected override void OnEnable() => Add("enable");
    protected override void OnDisable() => Add("disable");
    protected override void Start() => Add("start");
    protected override void Update() => Add("update");
    protected override void OnDestroy() => Add("destroy");
}
