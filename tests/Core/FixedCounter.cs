/*
 * Counts fixed steps and frames, and how often either hook sees clock values that do not belong to
 * it, so a test can run many frames and then expect both error counts to be zero.
 */
namespace Quorvex.Tests.Core;

/// <summary>Counts fixed steps and checks the clocks a fixed step sees.</summary>
public sealed class FixedCounter : Behaviour
{
    public int Steps { get; private set; }

    public int Frames { get; private set; }

    public int WrongFixedClock { get; private set; }

    public int WrongFrameClock { get; private set; }

    protected override void FixedUpdate()
    {
        Steps++;
        // During a fixed step DeltaTime must read as the step's length, not the frame's.
        if (Time.DeltaTime != 0.02f || Time.FixedDeltaTime != 0.02f || !Time.InFixedStep)
        {
            WrongFixedClock++;
        }
    }

    protected override void Update()
    {
        Frames++;
        if (Time.InFixedStep || Time.DeltaTime != Time.UnscaledDeltaTime * Time.TimeScale)
        {
            WrongFrameClock++;
        }
    }
}
