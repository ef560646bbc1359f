using Engine.Physics;

namespace Quorvex.Tests.Physics;

/// <summary>Counts the events its object is told of, without keeping anything.</summary>
public sealed class ContactCounter : Behaviour, ICollisionListener, ITriggerListener
{
    public int Begins { get; private set; }

    public int Enters { get; private set; }

    public void OnCollisionBegin(in Contact contact) => Begins++;

    public void OnTriggerEnter(Collider other) => Enters++;
}
