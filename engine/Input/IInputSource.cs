namespace Engine.Input;

/// <summary>A device polled once per frame by the host: the desktop's mouse and keyboard, or injected input in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
