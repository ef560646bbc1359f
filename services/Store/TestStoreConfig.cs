/*
 * Turns a JSON file into the prices and optional start failure that LocalTestStore works from.
 * Load checks the file's shape as it reads and reports bad content, bad JSON or a failed read as a
 * ContentException. The store then sells only registered products whose id has a price here, and a
 * set failure makes it report that instead of starting.
 */
using System.Text.Json;
using Quorvex.Data.Content;

namespace Quorvex.Services.Store;

/// <summary>
/// The test store's configuration (content/config/test_store.json): the price text of each product id, and
/// optionally the reason its start fails ("initializeFailure", empty for a start that works).
/// </summary>
public sealed class TestStoreConfig
{
    public const string FILE = "config/test_store.json";

    public Dictionary<string, string> Prices { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Null lets the store start.
    /// </summary>
    public InitializationFailureReason? InitializeFailure { get; init; }

    /// <summary>Reads the shipped file; a broken one is a <see cref="ContentException"/> naming it.</summary>
    public static TestStoreConfig Load(string? path = null)
    {
        path ??= ContentPaths.Resolve(FILE);
        string shown = ContentPaths.Display(path);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            // Replaces the property's default dictionary, so the ordinal comparer is repeated
            // here: ids match only in exact case.
            var prices = new Dictionary<string, string>(StringComparer.Ordinal);
            // An empty "prices" object passes; the store then has nothing to sell and reports
            // NoProductsAvailable.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("prices", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(shown, "the file must hold an object with \"prices\", an object of product ids and price texts");
            }
            foreach (var price in list.EnumerateObject())
            {
                if (price.Value.ValueKind != JsonValueKind.String)
                {
                    throw new ContentException(shown, "the price of \"" + price.Name + "\" must be a text in quotes");
                }
                // If an id appears twice, the later price wins.
                prices[price.Name] = price.Value.GetString()!;
            }
            InitializationFailureReason? failure = null;
            // A missing, empty or non-text value leaves the failure null.
            if (root.TryGetProperty("initializeFailure", out var reason) && reason.ValueKind == JsonValueKind.String && reason.GetString()!.Length > 0)
            {
                // Case is ignored, so "noproductsavailable" gives NoProductsAvailable.
                if (!Enum.TryParse(reason.GetString(), true, out InitializationFailureReason parsed))
                {
                    throw new ContentException(shown, "\"initializeFailure\" must be empty or one of " + string.Join(", ", Enum.GetNames<InitializationFailureReason>()));
                }
                failure = parsed;
            }
            return new TestStoreConfig { Prices = prices, InitializeFailure = failure };
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero: an error on the first line has LineNumber 0
            // and is reported as 1.
            throw new ContentException(shown, "it is not valid JSON", e.LineNumber + 1, inner: e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, "the file cannot be read (" + e.Message + ")", inner: e);
        }
    }
}
