/*
 * Guards cloning: a copied prefab must not point back into the original or share mutable data with
 * it. The test builds a prefab by name, instantiates it, and has Holdings walk the component
 * fields of both trees by reflection. Holdings gathers two sets compared by reference, the scene
 * references met and the containers passed through, and the test then looks for overlaps between
 * original and copy.
 */
using System.Collections;
using System.Reflection;
using Sightline.Engine.Tests.Core;

namespace Sightline.Game.Tests.Content;

[Collection("GameState")] // loading an opponent reads the game state
public class PrefabCloneTests
{
    public static TheoryData<string> Prefabs => ["opponent", "rifleman", "launcher man", "bullet", "game over dialog"];

    /// <summary>
    /// A new name in Prefabs needs its own arm here, because an unmatched name builds the game over
    /// dialog.
    /// </summary>
    static SceneObject Build(World world, string prefab) => prefab switch
    {
        "opponent" => OpponentWithOrders(world),
        "rifleman" => ArmedOpponentPrefab.Build(world, "Rifleman", Area.AreaType.EnemyWithGUN, OpponentOutfit.ForIndex(1)).SceneObject,
        "launcher man" => ArmedOpponentPrefab.Build(world, "Launcher", Area.AreaType.EnemyWithBazzuka, OpponentOutfit.ForIndex(2)).SceneObject,
        "bullet" => PlayerRigBullet.BuildBullet(world),
        _ => GameOverDialogPrefab.Build(world, world.CreateObject("HUD")).SceneObject,
    };

    /// <summary>An opponent whose mover has a waypoint's orders aimed at one of its own parts.</summary>
    static SceneObject OpponentWithOrders(World world)
    {
        var root = OpponentPrefab.Build(world, "Opponent", OpponentOutfit.ForIndex(0));
        var orders = new MessageOptions();
        // The entry must be added before index 0 of the message and obj lists can be set.
        orders.AddEntry();
        orders.message[0] = nameof(hoMove.Pause);
        orders.obj[0] = root.Transform.GetChild(0).SceneObject;
        root.GetComponent<hoMove>()!._messages.Add(orders);
        return root;
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void A_copy_of_a_real_prefab_points_only_at_its_own_parts_and_shares_no_list_or_data_with_the_original(string prefab)
    {
        var t = new TestWorld();
        GameConstants.Reset();
        var original = Build(t.World, prefab);
        var copy = t.World.Instantiate(original);

        var before = Holdings.Of(original);
        var after = Holdings.Of(copy);

        // Without this, a walk that found no references would make the next check pass for
        // nothing.
        Assert.NotEmpty(after.SceneReferences);
        Assert.DoesNotContain(after.SceneReferences, Holdings.PartsOf(original).Contains);
        Assert.Empty(after.Containers.Intersect(before.Containers, ReferenceEqualityComparer.Instance));
    }

    /// <summary>
    /// What the components of a tree hold, followed through arrays, the .NET collections, structs and the game's
    /// own data classes: the scene references met, and every collection and data object passed through.
    /// </summary>
    sealed class Holdings
    {
        public readonly HashSet<object> SceneReferences = new(ReferenceEqualityComparer.Instance);
        public readonly HashSet<object> Containers = new(ReferenceEqualityComparer.Instance);

        public static Holdings Of(SceneObject root)
        {
            // Stopping at Component leaves out the fields that class itself declares, while those
            // of the classes derived from it are read.
            var holdings = new Holdings();
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                holdings.VisitFields(component, typeof(Component));
            return holdings;
        }

        public static HashSet<object> PartsOf(SceneObject root)
        {
            var parts = new HashSet<object>(ReferenceEqualityComparer.Instance);
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                // A field may point at a part through its component, its scene object or its
                // transform, so the three are recorded.
                parts.Add(component);
                parts.Add(component.SceneObject);
                parts.Add(component.Transform);
            }
            return parts;
        }

        void VisitFields(object owner, Type stopAt)
        {
            // Reflection does not return a base class's private fields from a derived type, so the
            // loop climbs the hierarchy; DeclaredOnly keeps inherited fields from being visited
            // twice.
            for (var type = owner.GetType(); type != null && type != stopAt && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    Visit(field.GetValue(owner));
            }
        }

        void Visit(object? value)
        {
            switch (value)
            {
                // Strings are enumerable, so they must be caught before the collection case.
                case null or string or Delegate:
                    return;
                // Scene references are recorded but not followed, which keeps the walk from
                // wandering off into the rest of the scene.
                case SceneObject or Transform or Component:
                    SceneReferences.Add(value);
                    return;
                case IEnumerable items when value is Array || value.GetType().Namespace == "System.Collections.Generic":
                    // Add returns false for a container already seen, which ends cycles.
                    // Dictionary entries arrive as KeyValuePair structs, whose key and value
                    // fields are read further down.
                    if (!Containers.Add(value)) return;
                    foreach (var item in items) Visit(item);
                    return;
            }
            var type = value.GetType();
            // Structs are boxed afresh on reading, so their identity means nothing and only their
            // fields are followed. Primitives are excluded because an int's own field is an int,
            // which would recurse forever. Classes from assemblies other than the game's are
            // neither recorded nor followed, so copies may share them.
            if (type.IsValueType && !type.IsPrimitive && !type.IsEnum) VisitFields(value, typeof(object));
            else if (type.Assembly == typeof(hoMove).Assembly && Containers.Add(value)) VisitFields(value, typeof(object));
        }
    }
}
