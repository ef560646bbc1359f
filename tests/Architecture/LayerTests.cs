/*
 * Holds the solution to one layer order, where a project's index in s_layers is its height. The
 * order is checked twice, since each view can miss what the other shows: first the references
 * written in the project files, then the references the built assemblies really carry. The first
 * check also walks the solution, so a new project fails until it is entered in s_layers or
 * s_consumers. A last test looks at type namespaces rather than references.
 */
using System.Reflection;
using System.Xml.Linq;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Architecture;

/// <summary>
/// The layers, lowest first: a project may use the ones before it, never one after. The projects that only
/// consume the layers (tests, benchmarks, tools) stand outside and no layer may use them.
/// </summary>
public sealed class LayerTests
{
    private static readonly (string Project, string Assembly)[] s_layers =
    [
        ("engine/Engine.csproj", "Engine"),
        ("framework/Zef.csproj", "Zef"),
        ("ui/framework/Zef.UI.csproj", "Zef.UI"),
        ("game/Quorvex.Game.csproj", "Quorvex.Game"),
        ("effects/Quorvex.Effects.csproj", "Quorvex.Effects"),
        ("services/Quorvex.Services.csproj", "Quorvex.Services"),
        ("ui/screens/Quorvex.Screens.csproj", "Quorvex.Screens"),
        ("app/Quorvex.App.csproj", "Quorvex"),
    ];

    /// <summary>
    /// These paths are compared as plain strings with the solution's Path attributes, so spelling,
    /// case and forward slashes must match.
    /// </summary>
    private static readonly string[] s_consumers =
        ["tests/Quorvex.Tests.csproj", "tests/SaveChurn/Quorvex.SaveChurn.csproj", "bench/Quorvex.Bench.csproj", "tools/Quorvex.Tools.csproj"];

    [Fact]
    public void EveryProjectIsALayerOrAConsumerAndNoLayerReferencesAHigherOne()
    {
        var solution = XDocument.Load(RepoRoot.Combine("Quorvex.slnx"));
        foreach (var element in solution.Descendants("Project"))
        {
            string path = element.Attribute("Path")!.Value;
            Assert.True(LayerOf(path) >= 0 || s_consumers.Contains(path), path + " is neither a layer nor a consumer");
        }

        for (int layer = 0; layer < s_layers.Length; layer++)
        {
            string project = s_layers[layer].Project;
            var document = XDocument.Load(RepoRoot.Combine(project));
            foreach (var reference in document.Descendants("ProjectReference"))
            {
                // Include is relative to the referencing project's folder, so it is made absolute
                // and then relative to the repository root to match the table. From
                // ui/framework/Zef.UI.csproj, "../../framework/Zef.csproj" becomes
                // "framework/Zef.csproj".
                string target = Path.GetRelativePath(RepoRoot.Path,
                    Path.GetFullPath(Path.Combine(RepoRoot.Path, Path.GetDirectoryName(project)!, reference.Attribute("Include")!.Value)))
                    .Replace('\\', '/');
                int targetLayer = LayerOf(target);
                // An index of -1 means a consumer or an unknown project, and both are refused
                // here.
                Assert.True(targetLayer >= 0 && targetLayer < layer, $"{project} references {target}, which is not below it");
            }
        }
    }

    [Fact]
    public void NoCompiledLayerUsesAHigherOne()
    {
        for (int layer = 0; layer < s_layers.Length; layer++)
        {
            var assembly = Assembly.Load(s_layers[layer].Assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                int used = Array.FindIndex(s_layers, l => l.Assembly == reference.Name);
                // Here -1 passes, because it is what system and third-party libraries give.
                Assert.True(used < layer, $"{s_layers[layer].Assembly} uses {reference.Name}, which is not below it");
                // The test assembly is not in the table either, so the index check alone would let
                // it through.
                Assert.NotEqual("Quorvex.Tests", reference.Name);
            }
        }
    }

    // With no type of the game's namespace in the framework layers or in what they build on, a `using Quorvex;` there
    // cannot compile.
    [Theory]
    [InlineData("Zef")]
    [InlineData("Zef.UI")]
    [InlineData("Engine")]
    public void TheFrameworkLayersCannotNameTheGamesNamespace(string assemblyName)
    {
        foreach (var type in Assembly.Load(assemblyName).GetTypes())
        {
            string name = type.Namespace ?? "";
            // The dot keeps the match to whole name parts: "Quorvex.Data" fails, while
            // "QuorvexData" would pass.
            Assert.False(name == "Quorvex" || name.StartsWith("Quorvex.", StringComparison.Ordinal), type.FullName + " is in the game's namespace");
        }
    }

    private static int LayerOf(string project) => Array.FindIndex(s_layers, l => l.Project == project);
}
