/*
 * Runs inside the compiler: it parses the layout files, checks them all against one shared catalog
 * and then writes the source for each package. The catalog must be complete before the first
 * check, because layouts refer to one another. Errors become diagnostics at the line of the XML
 * file, and generation goes on with the layouts that could be parsed.
 */
using System.Xml;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace IdleFarm.Generators;

/// <summary>Checks the layout files, and turns them into typed layout classes and one binder for each package.</summary>
[Generator]
public sealed class LayoutGenerator : IIncrementalGenerator
{
    /// <summary>
    /// The whole message goes in as the argument, so braces in it are not taken for placeholders.
    /// </summary>
    private static readonly DiagnosticDescriptor s_malformed =
        new("UI001", "Malformed layout", "{0}", "Layouts", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Layout.Package cuts the path after this folder, so a path without it must not get
        // through.
        var files = context.AdditionalTextsProvider
            .Where(file => file.Path.EndsWith(".xml") && file.Path.Replace('\\', '/').Contains(Layout.Folder))
            .Select((file, token) => (file.Path, Text: file.GetText(token)!.ToString()));
        // Collect joins all files into one input, so a change to any of them runs everything
        // again.
        context.RegisterSourceOutput(
            files.Collect().Combine(context.CompilationProvider), (output, input) => Generate(output, input.Left, input.Right));
    }

    private static void Generate(
        SourceProductionContext output, IEnumerable<(string Path, string Text)> files, Compilation compilation)
    {
        List<Layout> layouts = [];
        // The fixed order decides which of two components with the same key is the first, and so
        // the one that counts.
        foreach (var (path, text) in files.OrderBy(file => file.Path, StringComparer.Ordinal))
        {
            try
            {
                // Without the line info, every report from the checker would point to the top of
                // the file.
                layouts.Add(new Layout(path, XElement.Parse(text, LoadOptions.SetLineInfo)));
            }
            catch (XmlException exception)
            {
                Report(path, exception.LineNumber, exception.Message);
            }
        }

        var catalog = new Catalog(layouts, compilation);
        foreach (var layout in layouts)
        {
            new LayoutChecker(catalog, (node, message) => Report(layout.Path, ((IXmlLineInfo)node).LineNumber, message))
                .Check(layout);
        }

        foreach (var package in layouts.GroupBy(layout => layout.Package))
        {
            // Themes and later twins drop out here; a second source with the same name would make
            // AddSource throw.
            var bound = package.Where(layout => layout.HasClass && catalog.Find(layout.Key) == layout).ToList();
            foreach (var layout in bound)
                output.AddSource($"{package.Key}.{layout.ClassName}.g.cs", ClassWriter.LayoutClass(layout, catalog));
            output.AddSource($"{package.Key}Binder.g.cs", ClassWriter.Binder(package.Key, bound, catalog));
        }

        void Report(string path, int line, string message)
        {
            // XML counts lines from 1 and LinePosition from 0; a node without line info gives 0,
            // and the Max keeps that from becoming -1, which LinePosition rejects.
            var position = new LinePosition(Math.Max(0, line - 1), 0);
            var location = Location.Create(path, default, new(position, position));
            output.ReportDiagnostic(Diagnostic.Create(s_malformed, location, message));
        }
    }
}
