using System.Reflection;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>Reads a static table of string constants as (field name, value) pairs in declaration order.</summary>
public static class ConstantTable
{
    public static (string name, string value)[] Of(Type table) =>
        [.. table.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Select(f => (f.Name, f.GetValue(null) as string ?? throw new InvalidOperationException($"{table.Name}.{f.Name} is not a string.")))];

    /// <summary>The pairs of a table whose values are meant to equal their field names.</summary>
    public static (string name, string value)[] SelfNamed(IEnumerable<string> names) => [.. names.Select(n => (n, n))];
}
