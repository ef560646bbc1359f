/*
 * Offers two ways from "ready" to "start": out of the enter callback when SkipReady is set, or out
 * of the update callback once the state time passes LeaveReadyAfter.
 */
using Zef;

namespace Quorvex.Tests.Framework;

/// <summary>A machine with the states "ready", "start" and "end" that records every callback.</summary>
public sealed class PhaseMachine : StateMachine
{
    public const string STATE_READY = "ready";
    public const string STATE_START = "start";
    public const string STATE_END = "end";

    public List<double> ReadyTimes { get; } = [];

    /// <summary>When set, entering "ready" moves straight on to "start".</summary>
    public bool SkipReady { get; set; }

    /// <summary>
    /// Null turns the timed move off. The comparison is strict: with a limit of 1, an update at 1.0
    /// stays in "ready" and one at 1.5 moves on.
    /// </summary>
    public double? LeaveReadyAfter { get; set; }

    protected override void PreInitialize()
    {
        base.PreInitialize();
        AddState(STATE_READY, OnUpdateReady, OnEnterReady, () => Journal.Add("leave ready"));
        AddState(STATE_START, null, () => Journal.Add("enter start"), () => Journal.Add("leave start"));
        AddState(STATE_END, null, () => Journal.Add("enter end"));
    }

    private void OnEnterReady()
    {
        // Journaled before the possible move, so "enter ready" precedes whatever SetState records.
        Journal.Add("enter ready");
        if (SkipReady)
        {
            SetState(STATE_START);
        }
    }

    private bool OnUpdateReady(double stateTime)
    {
        // Recorded before the limit is checked, so the update that triggers the move is listed
        // too.
        ReadyTimes.Add(stateTime);
        if (LeaveReadyAfter is double limit && stateTime > limit)
        {
            SetState(STATE_START);
        }
        return true;
    }
}
