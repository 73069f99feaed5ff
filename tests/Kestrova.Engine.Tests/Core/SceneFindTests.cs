/*
 * Checks the searches for components by type and for parts by path, both for what they return and
 * for what they allocate. Each test opens a TestWorld and builds its objects in it, since order of
 * creation decides which match comes first. The allocation tests pass a search to
 * AllocatedByAHundred, which calls it once before measuring so that first-call costs stay out of
 * the count.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class SceneFindTests
{
    private sealed class Marker : Behaviour
    {
        public int Id;
    }

    [Fact]
    public void The_first_of_a_type_follows_object_order_and_skips_what_is_off_unless_asked()
    {
        using var w = new TestWorld();
        var off = new SceneObject("off").AddComponent<Marker>();
        off.Id = 1;
        // Two ways of being off are covered: here the object is inactive, while the next marker
        // sits on an active object but is itself disabled.
        off.SceneObject.SetActive(false);
        var disabled = new SceneObject("disabled").AddComponent<Marker>();
        disabled.Id = 2;
        disabled.Enabled = false;
        var live = new SceneObject("live").AddComponent<Marker>();
        live.Id = 3;
        w.Step();

        Assert.Equal(3, Scene.FindObjectOfType<Marker>()!.Id);
        Assert.Equal(1, Scene.FindObjectOfType<Marker>(includeInactive: true)!.Id);
        Assert.Equal(new[] { 3 }, Array.ConvertAll(Scene.FindObjectsOfType<Marker>(), m => m.Id));
        var into = new List<Marker>();
        Scene.FindObjectsOfType(into);
        Assert.Equal(new[] { 3 }, into.ConvertAll(m => m.Id));
        Scene.FindObjectsOfType(into, includeInactive: true);
        // The list overload appends and does not clear: the 3 is left from the first call, and 1,
        // 2, 3 follow from the second in creation order.
        Assert.Equal(new[] { 3, 1, 2, 3 }, into.ConvertAll(m => m.Id));
        live.SceneObject.SetActive(false);
        Assert.Null(Scene.FindObjectOfType<Marker>());
    }

    private static void FiftyMarkers(TestWorld w)
    {
        for (int i = 0; i < 50; i++)
        {
            new SceneObject("o" + i).AddComponent<Marker>();
        }
        w.Step();
    }

    /// <summary>Bytes allocated by a hundred calls of <paramref name="find"/> (the quietest of a few runs), after one to warm it.</summary>
    private static long AllocatedByAHundred(Action find)
    {
        find();
        return SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                find();
            }
        });
    }

    [Fact]
    public void Finding_all_of_a_type_into_a_kept_list_allocates_nothing()
    {
        using var w = new TestWorld();
        FiftyMarkers(w);
        var into = new List<Marker>();

        Assert.Equal(0, AllocatedByAHundred(() =>
        {
            // Clear keeps the list's capacity, so after the warming call there is room for all 50
            // markers. Without it the list would grow with every call and allocate.
            into.Clear();
            Scene.FindObjectsOfType(into);
        }));
        Assert.Equal(50, into.Count);
    }

    [Fact]
    public void Finding_the_first_of_a_type_allocates_nothing()
    {
        using var w = new TestWorld();
        FiftyMarkers(w);
        Assert.Equal(0, AllocatedByAHundred(() => Scene.FindObjectOfType<Marker>()));
    }

    /// <summary>
    /// An empty path gives the object itself, and extra slashes are skipped. Each segment must
    /// match the whole name of a direct child, so "arm" alone misses the arm under the body, and
    /// "bod" does not match "body".
    /// </summary>
    [Theory]
    [InlineData("head", "head")]
    [InlineData("body/arm", "arm")]
    [InlineData("/body//arm/", "arm")]
    [InlineData("", "soldier")]
    [InlineData("arm", null)]
    [InlineData("body/leg", null)]
    [InlineData("bod", null)]
    public void A_part_is_found_by_name_or_path_below_the_object(string path, string? expected)
    {
        using var w = new TestWorld();
        var soldier = new SceneObject("soldier");
        new SceneObject("head", soldier.Transform);
        var body = new SceneObject("body", soldier.Transform);
        new SceneObject("arm", body.Transform);

        Assert.Equal(expected, soldier.Transform.Find(path)?.Name);
    }

    [Fact]
    public void Finding_a_part_by_path_allocates_nothing()
    {
        using var w = new TestWorld();
        var soldier = new SceneObject("soldier");
        var body = new SceneObject("body", soldier.Transform);
        new SceneObject("arm", body.Transform);

        Assert.Equal(0, AllocatedByAHundred(() =>
        {
            soldier.Transform.Find("body/arm");
            // This tree has no head, so a failed search is measured along with a successful one.
            soldier.Transform.Find("head");
        }));
    }
}
