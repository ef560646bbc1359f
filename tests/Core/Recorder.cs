namespace Quorvex.Tests.Core;

/// <summary>Writes every hook it receives to the journal as "object.Hook".</summary>
public class Recorder : Behaviour
{
    protected internal override void Awake() => Journal.Add(Name + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Name + ".OnEnable");

    protected internal override void OnDisable() => Journal.Add(Name + ".OnDisable");

    protected internal override void Start() => Journal.Add(Name + ".Start");

    protected internal override void Update() => Journal.Add(Name + ".Update");

    protected internal override void LateUpdate() => Journal.Add(Name + ".LateUpdate");

    protected internal override void FixedUpdate() => Journal.Add(Name + ".FixedUpdate");

    protected internal override void OnDestroy() => Journal.Add(Name + ".OnDestroy");
}
