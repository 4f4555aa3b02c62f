/*
 * Turns lifecycle order into something a test can compare: probes given the same list append to it
 * in call order, so one list shows how the calls on several components interleave.
 */
using Keepfall.Engine;

namespace Keepfall.Tests.Engine.SceneGraph;

/// <summary>Writes every lifecycle call, as "name.Call", into a shared log; hooks let a test act inside a call.</summary>
internal sealed class Probe : Component
{
    private readonly List<string> _log;
    private readonly string _name;

    public Probe(List<string> log, string name)
    {
        _log = log;
        _name = name;
    }

    /// <summary>
    /// Null by default, in which case the call is only logged.
    /// </summary>
    public Action? OnUpdateHook { get; set; }
    public Action? OnDisableHook { get; set; }

    protected internal override void Awake() => _log.Add($"{_name}.Awake");
    protected internal override void OnEnable() => _log.Add($"{_name}.OnEnable");
    protected internal override void Start() => _log.Add($"{_name}.Start");

    protected internal override void Update()
    {
        _log.Add($"{_name}.Update");
        // The entry goes in before the hook runs, so whatever the hook sets off is logged after
        // this probe's own Update.
        OnUpdateHook?.Invoke();
    }

    protected internal override void LateUpdate() => _log.Add($"{_name}.LateUpdate");

    protected internal override void OnDisable()
    {
        _log.Add($"{_name}.OnDisable");
        OnDisableHook?.Invoke();
    }

    protected internal override void OnDestroy() => _log.Add($"{_name}.OnDestroy");
}
