/*
 * Checks which closed generic methods the finder collects by walking the code of a small sample
 * class. The sample is only inspected through reflection and never run. Its constructor and one
 * method are visited, and the found list is then searched by declaring type and method name, or by
 * type arguments where the name is not known.
 */
using System.Reflection;
using Purl.Engine.Runtime;

namespace Purl.Engine.Tests.Runtime;

public class GenericInstantiationsTests
{
    /// <summary>
    /// A struct declared here, so generic code over it cannot be shared with reference types or be
    /// among the framework's primitive instantiations.
    /// </summary>
    private readonly record struct Cell(int X, int Y);

    private sealed class Caller
    {
        private readonly Dictionary<Cell, string> _names = [];
        private readonly List<string> _labels = [];
        private readonly List<int> _modes = [];

        /// <summary>
        /// Touches one collection of each kind the tests tell apart: a dictionary keyed by the
        /// struct, a list of a reference type and a list of a primitive.
        /// </summary>
        public string Name(Cell cell, int mode)
        {
            // A switch ahead of the calls: its jump table has to be stepped over to find them.
            switch (mode)
            {
                case 0: return "none";
                case 1: return "one";
                case 2: return "two";
            }
            _labels.Add("seen");
            _modes.Add(mode);
            return _names.TryGetValue(cell, out var name) ? name : Pick([cell]);
        }

        private static string Pick(Cell[] cells) => cells.Select(static c => c.X).Max().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static List<MethodBase> FoundFrom(string method)
    {
        var finder = new GenericInstantiations();
        // The constructor makes the collections; the method uses them.
        finder.Visit(typeof(Caller).GetConstructors().Single());
        // Both binding scopes are needed, since Name is a public instance method and Pick a
        // private static one.
        finder.Visit(typeof(Caller).GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)!);
        return [.. finder.Found];
    }

    private static bool Has(List<MethodBase> found, Type type, string name) =>
        found.Exists(m => m.DeclaringType == type && m.Name == name);

    [Fact]
    public void A_collection_of_a_struct_is_found_with_what_its_calls_call_and_once_created_the_rest_of_its_methods()
    {
        var found = FoundFrom(nameof(Caller.Name));
        var names = typeof(Dictionary<Cell, string>);
        Assert.True(Has(found, names, "TryGetValue"), "the call itself");
        // FindValue is private to the framework's dictionary, as AddWithResize is to its list, so
        // these checks depend on the runtime's internal names.
        Assert.True(Has(found, names, "FindValue"), "what the call calls inside the dictionary");
        // The sample never calls Remove. It is found because the visited constructor creates the
        // dictionary.
        Assert.True(Has(found, names, "Remove"), "the rest of a type that was created");
        Assert.All(found, m => Assert.False(m.ContainsGenericParameters, $"{m.DeclaringType}.{m.Name} is not closed"));
    }

    [Fact]
    public void Code_shared_by_reference_types_or_over_primitives_is_named_but_not_followed()
    {
        var found = FoundFrom(nameof(Caller.Name));
        var labels = typeof(List<string>);
        Assert.True(Has(found, labels, "Add"));
        Assert.False(Has(found, labels, "AddWithResize"), "List<string> shares the framework's precompiled code");
        Assert.False(Has(found, labels, "Sort"));
        // Nor is the framework's own code over its primitive types.
        Assert.True(Has(found, typeof(List<int>), "Add"));
        Assert.False(Has(found, typeof(List<int>), "AddWithResize"));
    }

    [Fact]
    public void Generic_methods_are_found_closed_over_the_callers_types()
    {
        // Given as text because Pick is private to the nested class, where nameof cannot reach it.
        var found = FoundFrom("Pick");
        Assert.Contains(found, m => m.Name == "Select" && m.IsGenericMethod
            && m.GetGenericArguments().SequenceEqual([typeof(Cell), typeof(int)]));
        // The iterator Select makes is only ever called through its interfaces.
        Assert.Contains(found, m => m.Name == "MoveNext" && m.DeclaringType is { IsConstructedGenericType: true } t
            && t.GetGenericArguments().SequenceEqual([typeof(Cell), typeof(int)]));
    }
}
