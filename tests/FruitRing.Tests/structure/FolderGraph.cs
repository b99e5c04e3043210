using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace FruitRing.Tests.Structure;

/// <summary>
/// Which folder (namespace) of a set of sources names the types of which other folder, found by binding every name
/// in the sources. Binding matters: a file reaches the types of its own namespace's parents without a using, and a
/// using that names nothing from its namespace is no dependency.
/// </summary>
internal sealed class FolderGraph
{
    // The usings the SDK gives every file of the game.
    private const string ImplicitUsings =
        "global using System; global using System.IO; global using System.Collections.Generic; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    // from folder → to folder → the first place a type of one names a type of the other.
    private readonly SortedDictionary<string, SortedDictionary<string, string>> _edges = new(StringComparer.Ordinal);

    private FolderGraph()
    {
    }

    /// <summary>Names the binder could not resolve to any type or namespace (a missing reference hides edges).</summary>
    public List<string> Unresolved { get; } = [];

    /// <summary>Every folder that declares a type.</summary>
    public SortedSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>The folders <paramref name="from"/> names types of, each with the first place it does.</summary>
    public IReadOnlyDictionary<string, string> From(string from) =>
        _edges.TryGetValue(from, out var to) ? to : new SortedDictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The graph of every .cs file under <paramref name="folder"/>, build output left out.</summary>
    public static FolderGraph OfFolder(string folder, IEnumerable<string> references)
    {
        var sources = new List<(string, string)>();
        foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, file);
            if (!relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                sources.Add((relative, File.ReadAllText(file)));
            }
        }
        return Of(sources, references);
    }

    /// <summary>The graph of <paramref name="sources"/> (path, text), compiled against <paramref name="references"/>.</summary>
    public static FolderGraph Of(IEnumerable<(string Path, string Text)> sources, IEnumerable<string> references)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Text, options, s.Path)).ToList();
        var compilation = CSharpCompilation.Create(
            "folders",
            [.. trees, CSharpSyntaxTree.ParseText(ImplicitUsings, options)],
            references.Select(r => MetadataReference.CreateFromFile(r)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));

        var graph = new FolderGraph();
        foreach (var tree in trees)
        {
            graph.Add(tree, compilation);
        }
        foreach (var error in compilation.GetDiagnostics())
        {
            // CS0246/CS0234: a type or namespace not found. Other errors (members a source generator would add) bind the type still.
            if (error.Id is "CS0246" or "CS0234")
            {
                graph.Unresolved.Add(error.ToString());
            }
        }
        return graph;
    }

    /// <summary>
    /// Each group of folders that reach each other (a cycle runs through all of them), folders sorted, with one
    /// shortest cycle through its first folder.
    /// </summary>
    public List<(List<string> Folders, List<string> Cycle)> Cycles()
    {
        var cycles = new List<(List<string>, List<string>)>();
        foreach (var group in StronglyConnected())
        {
            if (group.Count > 1)
            {
                group.Sort(StringComparer.Ordinal);
                cycles.Add((group, CycleWithin(group)));
            }
        }
        return cycles;
    }

    /// <summary>A group written out: its folders, one cycle, and every step between two of its folders with the place that makes it.</summary>
    public string Describe((List<string> Folders, List<string> Cycle) group)
    {
        var lines = new List<string> { string.Join(" → ", group.Cycle) + "; every step within " + string.Join(", ", group.Folders) + ":" };
        foreach (string from in group.Folders)
        {
            foreach (var (to, place) in From(from))
            {
                if (group.Folders.Contains(to))
                {
                    lines.Add($"  {from} → {to}  ({place})");
                }
            }
        }
        return string.Join("\n", lines);
    }

    private void Add(SyntaxTree tree, CSharpCompilation compilation)
    {
        var model = compilation.GetSemanticModel(tree);
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            if (IsImportOrDeclaredNamespace(name))
            {
                continue;
            }
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
            var type = symbol switch
            {
                INamedTypeSymbol named => named,
                IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType,
                _ => null,
            };
            if (type is null || !SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, compilation.Assembly))
            {
                continue;
            }
            var enclosing = name.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault();
            string from = enclosing is null ? "" : model.GetDeclaredSymbol(enclosing)!.ToDisplayString();
            string to = type.ContainingNamespace.ToDisplayString();
            Folders.Add(from);
            Folders.Add(to);
            if (from == to)
            {
                continue;
            }
            if (!_edges.TryGetValue(from, out var targets))
            {
                _edges[from] = targets = new SortedDictionary<string, string>(StringComparer.Ordinal);
            }
            if (!targets.ContainsKey(to))
            {
                int line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                targets[to] = $"{tree.FilePath}:{line} names {type.Name}";
            }
        }
    }

    // A plain using or the name of a namespace being declared says where a file is or looks, not what it uses.
    private static bool IsImportOrDeclaredNamespace(SimpleNameSyntax name)
    {
        foreach (var a in name.Ancestors())
        {
            if (a is UsingDirectiveSyntax u && u.StaticKeyword.IsKind(SyntaxKind.None))
            {
                return true;
            }
            if (a is BaseNamespaceDeclarationSyntax ns)
            {
                return ns.Name.Span.Contains(name.Span);
            }
        }
        return false;
    }

    // Tarjan's algorithm: folders that reach each other end up in one group.
    private List<List<string>> StronglyConnected()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<List<string>>();

        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in From(v).Keys)
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] == index[v])
            {
                var group = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    group.Add(w);
                }
                while (w != v);
                groups.Add(group);
            }
        }

        foreach (string folder in Folders)
        {
            if (!index.ContainsKey(folder))
            {
                Visit(folder);
            }
        }
        return groups;
    }

    // The shortest way from the group's first folder back to itself, staying inside the group.
    private List<string> CycleWithin(List<string> group)
    {
        var inside = new HashSet<string>(group, StringComparer.Ordinal);
        string start = group.Min(StringComparer.Ordinal)!;
        var cameFrom = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            string v = queue.Dequeue();
            foreach (string w in From(v).Keys)
            {
                if (w == start)
                {
                    var path = new List<string> { start };
                    for (string at = v; at != start; at = cameFrom[at])
                    {
                        path.Insert(1, at);
                    }
                    path.Add(start);
                    return path;
                }
                if (inside.Contains(w) && cameFrom.TryAdd(w, v))
                {
                    queue.Enqueue(w);
                }
            }
        }
        throw new InvalidOperationException("a strongly connected group without a cycle");
    }
}
