namespace Quorvex.Saving;

/// <summary>A record that <see cref="NrbfWriter"/> has referred to and writes once the current one is done.</summary>
internal abstract class PendingRecord
{
    protected PendingRecord(int id) => Id = id;

    public int Id { get; }

    public abstract void Write(NrbfWriter writer);
}
