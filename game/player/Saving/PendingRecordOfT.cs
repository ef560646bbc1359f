/*
 * Pairs a queued state with the delegate that writes it, letting one queue hold states of
 * different types.
 */
namespace Quorvex.Saving;

internal sealed class PendingRecord<T> : PendingRecord
{
    private readonly T m_state;
    private readonly Action<NrbfWriter, T> m_write;

    public PendingRecord(int id, T state, Action<NrbfWriter, T> write)
        : base(id)
    {
        m_state = state;
        m_write = write;
    }

    public override void Write(NrbfWriter writer) => m_write(writer, m_state);
}
