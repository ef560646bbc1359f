/*
 * Picks the chain in Fonts.Chain, where anything but Bold means regular.
 */
namespace Engine.Text;

public enum FontStyle
{
    Regular,
    Bold,
}
