namespace Quorvex;

/// <summary>The screens at a play's end: the four result screens and the continue offer before a failure.</summary>
public static class ResultScreens
{
    public static void RegisterTemplates(string folder = "UI")
    {
        ScreenTemplates.Register(folder, UIClassicResult.LAYER_NAME, UIClassicResult.Build);
        ScreenTemplates.Register(folder, UIHyperBallResult.LAYER_NAME, UIHyperBallResult.Build);
        ScreenTemplates.Register(folder, UIStageResultSuccess.LAYER_NAME, UIStageResultSuccess.Build);
        ScreenTemplates.Register(folder, UIStageResultFailed.LAYER_NAME, UIStageResultFailed.Build);
        ScreenTemplates.Register(folder, UIRemove3Line.LAYER_NAME, UIRemove3Line.Build);
    }
}
