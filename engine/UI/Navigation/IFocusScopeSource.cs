using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>Tells the focus navigator which part of the UI takes the keys now (the top popup, say), or none.</summary>
public interface IFocusScopeSource
{
    Transform? FocusScope { get; }
}
