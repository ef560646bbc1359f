namespace Engine.Physics;

/// <summary>Told when a moving circle enters a trigger: both the trigger's object and the circle's are told.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
