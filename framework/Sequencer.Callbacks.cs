namespace Zef;

public sealed partial class Sequencer
{
    /// <summary>A step: returns true when it has finished, false when it will call <paramref name="next"/> once later.</summary>
    public delegate bool Processor(Sequencer sequencer, NextTriggerCallback next);

    /// <summary>Marks the step that handed it out as finished. May be called from any thread.</summary>
    public delegate void NextTriggerCallback();
}
