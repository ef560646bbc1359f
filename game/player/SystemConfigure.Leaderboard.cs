namespace Quorvex;

public sealed partial class SystemConfigure
{
    /// <summary>A leaderboard category and its ids on the two platforms.</summary>
    public sealed class Leaderboard
    {
        /// <summary>The name callers use, unique in any letter case.</summary>
        public string m_category = "";
        public string m_googleId = "";
        public string m_iosId = "";

        public string Id => Engine.Platform.AppInfo.IsApplePlatform ? m_iosId : m_googleId;
    }
}
