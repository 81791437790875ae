/*
 * Checks by reflection that each public GameObject field of the running UIManger holds a panel
 * made by the builder whose name is the field's name plus Ui, and that this builder has its own
 * source file.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Core;

public class UIMangerTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so three steps up from its folder reach
    /// the root only while the file keeps its depth.
    /// </summary>
    static string PanelsFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Quaymarrow.Game", "content", "panels"));

    [Fact]
    public void Every_registry_slot_is_built_at_start_by_the_builder_named_after_it()
    {
        var world = TestWorld.Create(level: 2);
        world.StepFrames(1);
        var registry = UIManger._instance!;
        var slots = Array.FindAll(typeof(UIManger).GetFields(BindingFlags.Instance | BindingFlags.Public), f => f.FieldType == typeof(GameObject));
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(slots);

        foreach (var slot in slots)
        {
            var panel = slot.GetValue(registry) as GameObject;
            Assert.True(panel.Exists(), $"the registry's {slot.Name} was never built");
            string name = slot.Name + "Ui";
            var builder = typeof(SceneUi).Assembly.GetType(typeof(SceneUi).Namespace + "." + name);
            Assert.True(builder is not null, $"no builder {name} for the registry's {slot.Name}");
            var build = builder!.GetMethod("Build", BindingFlags.Public | BindingFlags.Static);
            Assert.True(build is not null && typeof(Component).IsAssignableFrom(build.ReturnType), $"{name} has no Build that makes the panel's component");
            // The component type is known only from Build's return type, so the generic
            // GetComponent is closed over it at run time.
            var made = typeof(GameObject).GetMethod(nameof(GameObject.GetComponent))!.MakeGenericMethod(build!.ReturnType).Invoke(panel, null);
            Assert.True(made is not null, $"the registry's {slot.Name} is not what {name} builds ({build.ReturnType.Name})");
            Assert.True(File.Exists(Path.Combine(PanelsFolder(), name + ".cs")), $"{name} is not in content/panels/{name}.cs");
        }
    }
}
