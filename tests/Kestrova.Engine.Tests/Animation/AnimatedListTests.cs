/*
 * Checks that AnimatedList can be changed by a model while AdvanceAll is walking over it. The
 * first model's callback removes its neighbour and adds a new model, and the advance counts then
 * show who was visited.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.Animation;

public class AnimatedListTests
{
    private sealed class Model : IAnimated
    {
        public Action? OnAdvance;

        public int Advances;

        public int AnimationSlot { get; set; } = -1;

        public void Advance(float dt)
        {
            Advances++;
            OnAdvance?.Invoke();
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(40)]
    public void A_model_that_removes_one_and_adds_one_during_a_pass_skips_and_repeats_none(int count)
    {
        var list = new AnimatedList();
        var models = new List<Model>();
        for (int i = 0; i < count; i++)
        {
            models.Add(new Model());
            list.Add(models[i]);
        }
        var spawned = new Model();
        // A soldier's death event hides his rifle's model and drops a new one.
        models[0].OnAdvance = () =>
        {
            // models[1] is removed before its turn has come, so it must not be advanced in this
            // pass.
            list.Remove(models[1]);
            list.Add(spawned);
        };

        list.AdvanceAll(0.1f);

        Assert.Equal(1, models[0].Advances);
        Assert.Equal(0, models[1].Advances);
        for (int i = 2; i < count; i++)
        {
            Assert.Equal(1, models[i].Advances);
        }
        // A model added during a pass waits for the next one.
        Assert.Equal(0, spawned.Advances);
        models[0].OnAdvance = null;
        list.AdvanceAll(0.1f);
        Assert.Equal(1, spawned.Advances);
        // One removed and one added leave the count where it began, whatever the row's size.
        Assert.Equal(count, list.Count);
    }
}
