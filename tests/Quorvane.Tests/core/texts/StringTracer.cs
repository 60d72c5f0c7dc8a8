/*
 * Compiles the project's C# files with Roslyn and follows string constants backwards from a member
 * to the places where they are written. The constructor does the gathering: it walks the
 * operations of each followed file, and Note records in sources, through Assign and Flow, which
 * value goes into which symbol. Reaching then only reads that map, and the two ValuesOf methods
 * call each other, one going from a symbol to its recorded values, the other from a value to the
 * symbol it refers to. Canonical must give the same key when recording and when looking up, or a
 * trail breaks off.
 */
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Operations;

namespace Quorvane.Tests.Core;

/// <summary>Reads the game's source and tells which constant strings can end up in a parameter or a property, by any path.</summary>
sealed class StringTracer
{
    /// <summary>
    /// The keys are canonical symbols; for a method the list holds what it returns.
    /// </summary>
    readonly Dictionary<ISymbol, List<IOperation>> sources = new(SymbolEqualityComparer.Default);

    /// <param name="skippedFolder">The name of a folder whose code is compiled but not followed.</param>
    public StringTracer(string projectFolder, string skippedFolder)
    {
        var compilation = Compile(projectFolder);
        // The skipped folder still takes part in the compilation, so that names in the other code
        // that refer to it can be resolved.
        var followed = compilation.SyntaxTrees.Where(tree => !tree.FilePath.Split(Path.DirectorySeparatorChar).Contains(skippedFolder));
        foreach (var tree in followed)
        {
            var model = compilation.GetSemanticModel(tree);
            // Keeping only operations without a parent leaves the roots, so that
            // DescendantsAndSelf does not meet the same operation again from each nested node.
            var bodies = tree.GetRoot().DescendantNodes().Select(node => model.GetOperation(node)).Where(body => body is { Parent: null });
            foreach (var operation in bodies.SelectMany(body => body.DescendantsAndSelf()))
            {
                Note(operation, model);
            }
        }
    }

    /// <summary>
    /// Holds the string literals of the followed files whether or not they flow anywhere.
    /// </summary>
    public HashSet<string> Literals { get; } = [];

    /// <summary>What is assigned to a property, or passed to a method, such as "Label.Key". Values made at run time are left out.</summary>
    public IEnumerable<string> Reaching(string member) => sources.Keys
        .Where(symbol => $"{symbol.ContainingType?.Name}.{(symbol is IParameterSymbol ? symbol.ContainingSymbol : symbol).Name}" == member)
        .Where(symbol => symbol is not IMethodSymbol)
        .SelectMany(symbol => ValuesOf(symbol, []));

    static CSharpCompilation Compile(string folder)
    {
        // A normal build turns these entries into global usings; here an extra syntax tree does
        // so, and without it many names would not bind.
        var usings = XDocument.Load(Path.Combine(folder, "Usings.props")).Descendants("Using")
            .Select(item => (item.Attribute("Alias") is { } alias ? $"{alias.Value} = " : "") + item.Attribute("Include")!.Value)
            .Concat(["System", "System.Collections.Generic", "System.IO", "System.Linq"]);
        var trees = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: Path.GetRelativePath(folder, file)))
            .Append(CSharpSyntaxTree.ParseText(string.Concat(usings.Select(name => $"global using {name};"))));
        // The running test's own list of assemblies serves as references. Quorvane.dll is left out
        // because its types are compiled from source here and would otherwise exist twice.
        var libraries = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path) != "Quorvane.dll")
            .Select(path => MetadataReference.CreateFromFile(path));
        return CSharpCompilation.Create("Traced", trees, libraries);
    }

    // An override answers for the member that it overrides, and a record's property for its constructor's parameter.
    static ISymbol Canonical(ISymbol symbol) => symbol switch
    {
        IMethodSymbol { AssociatedSymbol: { } property } => Canonical(property),
        IMethodSymbol { OverriddenMethod: { } method } => Canonical(method),
        IPropertySymbol { OverriddenProperty: { } property } => Canonical(property),
        IParameterSymbol { Name: "value", ContainingSymbol: IMethodSymbol { AssociatedSymbol: { } property } } => Canonical(property),
        IParameterSymbol { ContainingType.IsRecord: true } => symbol.ContainingType.GetMembers(symbol.Name).FirstOrDefault() ?? symbol,
        _ => symbol.OriginalDefinition,
    };

    void Note(IOperation operation, SemanticModel model)
    {
        switch (operation)
        {
            case ILiteralOperation { ConstantValue.Value: string text }:
                Literals.Add(text);
                break;
            case IArgumentOperation argument:
                Flow(argument.Value, argument.Parameter);
                break;
            case IAssignmentOperation assignment:
                // Compound assignments come here too: for += the right side is recorded as a
                // source by itself.
                Assign(assignment.Value, assignment.Target);
                break;
            case IVariableDeclaratorOperation { Initializer: { } initializer } variable:
                Flow(initializer.Value, variable.Symbol);
                break;
            case IFieldInitializerOperation field:
                Flow(field.Value, field.InitializedFields[0]);
                break;
            case IIsPatternOperation { Pattern: IRecursivePatternOperation pattern } test:
                // In "text is { } name" the tested value flows into name.
                Flow(test.Value, pattern.DeclaredSymbol);
                break;
            case IReturnOperation { ReturnedValue: { } value }:
                // The enclosing symbol is the method, accessor or lambda whose body returns the
                // value.
                Flow(value, model.GetEnclosingSymbol(value.Syntax.SpanStart));
                break;
        }
    }

    void Assign(IOperation value, IOperation target)
    {
        // (a, b) = ("x", "y") is split into "x" for a and "y" for b, and nested tuples likewise; a
        // conversion around the right side is taken off first. SymbolOf gives null for the tuple
        // itself, so the Flow below then records nothing.
        if (target is ITupleOperation targets && (value is IConversionOperation cast ? cast.Operand : value) is ITupleOperation values)
        {
            values.Elements.Zip(targets.Elements).ToList().ForEach(pair => Assign(pair.First, pair.Second));
        }

        Flow(value, SymbolOf(target));
    }

    void Flow(IOperation value, ISymbol? target)
    {
        // The type tested is the one after conversion, so a string passed as object is not
        // recorded.
        if (target is not null && value.Type?.SpecialType == SpecialType.System_String)
        {
            sources.TryAdd(Canonical(target), []);
            sources[Canonical(target)].Add(value);
        }
    }

    /// <summary>
    /// A call stands for its method, so its values are those that the method returns.
    /// </summary>
    static ISymbol? SymbolOf(IOperation operation) => operation switch
    {
        IMemberReferenceOperation member => member.Member,
        IParameterReferenceOperation parameter => parameter.Parameter,
        ILocalReferenceOperation local => local.Local,
        IInvocationOperation call => call.TargetMethod,
        _ => null,
    };

    // Another assembly's member, such as a widget's name, is shared by too many objects to be followed back.
    IEnumerable<string> ValuesOf(ISymbol symbol, ISymbol[] path) =>
        path.Contains(symbol, SymbolEqualityComparer.Default) || (symbol is { Locations: [{ IsInMetadata: true }] } && path.Length > 0)
            ? []
            : (sources.GetValueOrDefault(symbol) ?? []).SelectMany(value => ValuesOf(value, [.. path, symbol])).Distinct();

    /// <summary>
    /// The constant case comes first, so const fields and folded sums end here. A sum pairs each
    /// left value with each right one: {"A", "B"} + {"1"} gives "A1" and "B1", and nothing if one
    /// side is unknown. The path goes along unchanged; the symbol overload extends it and stops at
    /// a symbol already on it, so a = b with b = a comes to an end.
    /// </summary>
    IEnumerable<string> ValuesOf(IOperation? value, ISymbol[] path) => value switch
    {
        { ConstantValue.Value: string text } => [text],
        IConversionOperation cast => ValuesOf(cast.Operand, path),
        IAssignmentOperation assignment => ValuesOf(assignment.Value, path),
        IConditionalOperation choice => [.. ValuesOf(choice.WhenTrue, path), .. ValuesOf(choice.WhenFalse, path)],
        ICoalesceOperation choice => [.. ValuesOf(choice.Value, path), .. ValuesOf(choice.WhenNull, path)],
        ISwitchExpressionOperation choice => choice.Arms.SelectMany(arm => ValuesOf(arm.Value, path)),
        IBinaryOperation sum => ValuesOf(sum.LeftOperand, path).SelectMany(_ => ValuesOf(sum.RightOperand, path), string.Concat),
        not null when SymbolOf(value) is { } symbol => ValuesOf(Canonical(symbol), path),
        _ => [],
    };
}
