using System.Text;
using System.Text.Json;
using Engine.Platform;
using Zef;

namespace Quorvex.Services.Store;

/// <summary>
/// Every completed purchase, one JSON object a line, appended and flushed to the disk before anything is credited
/// for it. It is read once and then kept in memory. A line that does not read (a write cut short by a crash, or a
/// hand edit) is reported with its line number and skipped; the rest stays usable.
/// </summary>
public sealed class ReceiptLog
{
    public const string FILE_NAME = "receipts.jsonl";

    private readonly List<PurchaseReceipt> m_receipts = [];
    private readonly HashSet<string> m_transactions = new(StringComparer.Ordinal);
    private bool m_read;

    public ReceiptLog(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>The receipts in the order they were written.</summary>
    public IReadOnlyList<PurchaseReceipt> Receipts
    {
        get
        {
            EnsureRead();
            return m_receipts;
        }
    }

    public bool Contains(string transactionId)
    {
        EnsureRead();
        return m_transactions.Contains(transactionId);
    }

    /// <summary>
    /// Writes the receipt durably; true once it is on the disk (or was already there). False when it could not be
    /// written: the caller must not credit the purchase then.
    /// </summary>
    public bool Append(PurchaseReceipt receipt)
    {
        EnsureRead();
        if (m_transactions.Contains(receipt.TransactionId))
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            bool created = !File.Exists(FilePath);
            using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            bool startsLine = stream.Length == 0 || EndsWithNewLine(stream);
            stream.Seek(0, SeekOrigin.End);
            byte[] line = Encoding.UTF8.GetBytes((startsLine ? "" : "\n") + Encode(receipt) + "\n");
            stream.Write(line);
            stream.Flush(true);
            if (created)
            {
                DurableFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Receipt log " + FilePath + " could not be written: " + e.Message);
            return false;
        }
        m_receipts.Add(receipt);
        m_transactions.Add(receipt.TransactionId);
        return true;
    }

    private static bool EndsWithNewLine(FileStream stream)
    {
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }

    private void EnsureRead()
    {
        if (m_read)
        {
            return;
        }
        m_read = true;
        var read = ReadFile(FilePath, "Receipt log ");
        for (int i = 0; i < read.Count; i++)
        {
            if (m_transactions.Add(read[i].TransactionId))
            {
                m_receipts.Add(read[i]);
            }
        }
    }

    /// <summary>
    /// The receipts of a JSON-lines file (none when it does not exist); a line that does not read is reported
    /// under <paramref name="label"/> with its number and skipped, an unreadable file reported and read as empty.
    /// </summary>
    internal static List<PurchaseReceipt> ReadFile(string path, string label)
    {
        var receipts = new List<PurchaseReceipt>();
        string[] lines;
        try
        {
            if (!File.Exists(path))
            {
                return receipts;
            }
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(label + path + " could not be read: " + e.Message);
            return receipts;
        }
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }
            if (Decode(lines[i]) is { } receipt)
            {
                receipts.Add(receipt);
            }
            else
            {
                Log.Warning(label + path + ", line " + (i + 1) + " does not read as a receipt and is skipped.");
            }
        }
        return receipts;
    }

    internal static string Encode(PurchaseReceipt receipt)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("productId", receipt.ProductId);
            writer.WriteString("store", receipt.Store);
            writer.WriteString("time", receipt.Time);
            writer.WriteString("transactionId", receipt.TransactionId);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    internal static PurchaseReceipt? Decode(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            string? product = Text(root, "productId");
            string? store = Text(root, "store");
            string? time = Text(root, "time");
            string? transaction = Text(root, "transactionId");
            return string.IsNullOrEmpty(product) || string.IsNullOrEmpty(transaction) || store == null || time == null
                ? null
                : new PurchaseReceipt(product, store, time, transaction);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement root, string name)
        => root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
