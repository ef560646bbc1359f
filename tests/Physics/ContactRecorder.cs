using Engine.Physics;

namespace Quorvex.Tests.Physics;

/// <summary>Records what its object is told by the physics, and runs an optional handler on each event.</summary>
public sealed class ContactRecorder : Behaviour, ICollisionListener, ITriggerListener
{
    public List<Contact> Contacts { get; } = [];

    public List<Collider> Entered { get; } = [];

    public Action<Contact>? OnBegin { get; set; }

    public Action<Collider>? OnEnter { get; set; }

    public void OnCollisionBegin(in Contact contact)
    {
        Contacts.Add(contact);
        OnBegin?.Invoke(contact);
    }

    public void OnTriggerEnter(Collider other)
    {
        Entered.Add(other);
        OnEnter?.Invoke(other);
    }
}
