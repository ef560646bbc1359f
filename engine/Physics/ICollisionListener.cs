namespace Engine.Physics;

/// <summary>Told when a collider of its object begins touching another, after the physics step has moved everything.</summary>
public interface ICollisionListener
{
    void OnCollisionBegin(in Contact contact);
}
