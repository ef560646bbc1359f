namespace Engine.Core;

/// <summary>A world-wide service stepped with the fixed physics step, after the behaviours' FixedUpdate.</summary>
public interface IWorldSystem
{
    void FixedStep(float dt);
}
