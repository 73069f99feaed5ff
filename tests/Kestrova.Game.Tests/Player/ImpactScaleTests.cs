/*
 * Places a dust puff straight ahead of a camera at the origin and checks that its factor is the
 * distance over 60, held between 0.06 and 3, and that it multiplies both particle sizes.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Weapons;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class ImpactScaleTests
{
    [Theory]
    [InlineData(2f, 0.06f)]    // a wall at arm's length: a small puff, not a screenful
    [InlineData(60f, 1f)]
    [InlineData(150f, 2.5f)]
    [InlineData(900f, 3f)]
    public void A_bullet_puff_is_sized_to_its_distance_from_the_view(float distance, float factor)
    {
        using var game = new GameTestWorld();
        var eye = new SceneObject("view") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        var puff = Scene.Instantiate(WeaponEffects.Dust, new Vector3(0f, 0f, distance));
        var emitter = puff.GetComponent<ParticleEmitter>()!;
        Assert.Equal(factor, puff.GetComponent<impact_scale>()!.factor, 3);
        // At 150 the factor 2.5 turns the start size 0.25 into 0.625 and the end size 0.9 into
        // 2.25.
        Assert.Equal(0.25f * factor, emitter.StartSize, 3);
        Assert.Equal(0.9f * factor, emitter.EndSize, 3);
    }
}
