namespace Engine.Platform;

/// <summary>
/// The device's language as the game stores it (the integer is persisted as the language option, so values never
/// change). Languages without a value here map to <see cref="Unknown"/>.
/// </summary>
public enum SystemLanguage
{
    Arabic = 1,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
