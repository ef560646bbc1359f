namespace Quorvex.Tests.Core;

/// <summary>A behaviour for starting routines on, with no hooks of its own.</summary>
public sealed class RoutineHost : Behaviour;
