namespace Zef.Table;

public sealed partial class IconTable
{
    public enum Category
    {
        Icon = 0,
        Shop = 1,
        Ship = 2,

        /// <summary>The lobby's map: episode pages, stage-group and stage nodes, markers.</summary>
        Lobby = 3,
    }
}
