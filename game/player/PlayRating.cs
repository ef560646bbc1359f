namespace Quorvex;

/// <summary>The star step of a stage play.</summary>
public enum PlayRating
{
    None = -1,
    Step1 = 0,
    Step2 = 1,
    Step3 = 2,
    _Max = 3,
}
