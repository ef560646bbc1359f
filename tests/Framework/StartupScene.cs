using Zef;

namespace Quorvex.Tests.Framework;

/// <summary>A scene like the main one: registers its steps on start and activates its content after them.</summary>
public sealed class StartupScene : Scene
{
    public Sequencer.Processor[] Steps { get; set; } = [];

    protected override void Start()
    {
        for (int i = 0; i < Steps.Length; i++)
        {
            RegisterSequencer(Steps[i]);
        }
        base.Start();
    }

    protected override void OnEndSequenceProcessor()
    {
        base.OnEndSequenceProcessor();
        Journal.Add("activate first subscene");
    }
}
