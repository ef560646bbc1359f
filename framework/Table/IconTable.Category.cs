namespace Zef.Table;

public sealed partial class IconTable
{
    public enum Category
    {
        Icon = 0,
        Shop = 1,
        Ship = 2,
    }
}
