/*
 * Turns hook calls into journal lines by joining Name and the hook, so an object called ship gives
 * ship.Awake. Entries from different objects share one list, so tests need distinct object names
 * to tell them apart.
 */
namespace Quorvex.Tests.Core;

/// <summary>Writes every hook it receives to the journal as "object.Hook".</summary>
public class Recorder : Behaviour
{
    protected override void Awake() => Journal.Add(Name + ".Awake");

    protected override void OnEnable() => Journal.Add(Name + ".OnEnable");

    protected override void OnDisable() => Journal.Add(Name + ".OnDisable");

    protected override void Start() => Journal.Add(Name + ".Start");

    protected override void Update() => Journal.Add(Name + ".Update");

    protected override void LateUpdate() => Journal.Add(Name + ".LateUpdate");

    protected override void FixedUpdate() => Journal.Add(Name + ".FixedUpdate");

    protected override void OnDestroy() => Journal.Add(Name + ".OnDestroy");
}
