/*
 * Compares ComponentRegistry with what reflection finds: first the platform's own assembly, then
 * this test assembly passed in as a host. Lookups go by a type's short name, so nested and
 * non-public types are found without their enclosing type.
 */
using System.Runtime.CompilerServices;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>Which types a document may name: every placeable one, whether the platform or a host declares it.</summary>
public sealed class ComponentRegistryTests
{
    [Fact]
    public void Every_placeable_component_of_the_platform_is_registered()
    {
        // Placeable means concrete, closed, not compiler-generated and with a public parameterless
        // constructor, the only kind GetConstructor finds here.
        var placeable = typeof(Component).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters)
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToList();
        var registry = new ComponentRegistry();

        // Assert.All passes on an empty list, so a known component is required first; otherwise a
        // filter that matched nothing would go unnoticed.
        Assert.Contains(placeable, t => t.Name == "Text");
        Assert.All(placeable, t => Assert.True(registry.TryGetType(t.Name, out var found) && found == t, $"{t.FullName} is not registered"));
    }

    [Fact]
    public void A_host_assemblys_internal_and_nested_components_are_registered()
    {
        var registry = new ComponentRegistry(typeof(ComponentRegistryTests).Assembly);

        Assert.True(registry.TryGetType(nameof(TuckedAwayProbe), out var type));
        Assert.Equal(typeof(TuckedAwayProbe), type);
        Assert.True(registry.TryGetType(nameof(LayoutProbe), out _));
        Assert.True(registry.TryGetType("Text", out _));
    }

    private sealed class TuckedAwayProbe : Component
    {
    }
}
