namespace Quorvex;

public static partial class PlayerManager
{
    public static bool IsCompletedTutorial() => Current.m_tutorialStep < 0;

    public static void SetTutorialStep(int step)
    {
        Current.m_tutorialStep = step;
        Save();
    }

    public static void TutorialCompleted() => SetTutorialStep(-1);

    /// <summary>The player has been sent to the store's review page; setting it saves.</summary>
    public static bool IsAssessmentComplete
    {
        get => Current.m_isAssessment;
        set
        {
            Current.m_isAssessment = value;
            Save();
        }
    }

    /// <summary>The first review prompt has been shown; setting it saves.</summary>
    public static bool IsFirstAssessment
    {
        get => Current.m_isFirstAssessment;
        set
        {
            Current.m_isFirstAssessment = value;
            Save();
        }
    }

    /// <summary>The second review prompt has been shown; setting it saves.</summary>
    public static bool IsSecondAssessment
    {
        get => Current.m_isSecondAssessment;
        set
        {
            Current.m_isSecondAssessment = value;
            Save();
        }
    }
}
