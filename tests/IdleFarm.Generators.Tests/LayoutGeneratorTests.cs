/*
 * Runs LayoutGenerator in memory on a small layout with a single fault and checks the error it
 * reports. The fault is always put on the third line; the two lines before it are sound and
 * declare the state controller and the price text. The compilation holds references but no source,
 * so the one diagnostic expected has to come from the generator.
 */
using System.Reflection;
using IdleFarm.Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace IdleFarm.Generators.Tests;

// That sound layouts yield working classes is shown by the game itself; here are the unsound ones.
public class LayoutGeneratorTests
{
    private const string File = "/game/assets/UI/shop/Shop.xml";

    [Theory]
    [InlineData("""<text name=title/>""")]
    [InlineData("""<txet/>""")]
    [InlineData("""<text colour="#fff"/>""")]
    [InlineData("""<text rect="1,2,3"/>""")]
    [InlineData("""<text align="middle"/>""")]
    [InlineData("""<text color="mauve"/>""")]
    [InlineData("""<text style="huge"/>""")]
    [InlineData("""<text show="state:closed"/>""")]
    [InlineData("""<text name="price"/>""")]
    [InlineData("""<use src="shop/Missing"/>""")]
    [InlineData("""<transition><key target="cost" alpha="0 > 1"/></transition>""")]
    public void AMalformedLayoutFailsTheBuildWithFileAndLine(string thirdLine)
    {
        // Some cases are faults only beside the second line: it has no page named closed, already
        // uses the name price and declares no cost. Changing that line can turn them into sound
        // layouts.
        var layout = new LayoutFile($"""
            <component bind="true">
              <controller name="state" pages="open"/><text name="price" rect="0,0,9,9" align="center" show="state:open"/>
              {thirdLine}
            </component>
            """);
        var references = new[] { typeof(GameEngine).Assembly, typeof(object).Assembly, Assembly.Load("System.Runtime") }
            .Select(assembly => MetadataReference.CreateFromFile(assembly.Location));

        var result = CSharpGeneratorDriver.Create([new LayoutGenerator().AsSourceGenerator()], [layout])
            .RunGenerators(CSharpCompilation.Create("Game", references: references)).GetRunResult();

        var error = Assert.Single(result.Diagnostics);
        var place = error.Location.GetLineSpan();
        // Roslyn counts lines from 0, hence the + 1.
        Assert.Equal((DiagnosticSeverity.Error, File, 3), (error.Severity, place.Path, place.StartLinePosition.Line + 1));
    }

    private sealed class LayoutFile(string text) : AdditionalText
    {
        public override string Path => File;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
