/*
 * Sets the static head shot count on Gun for tests.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Hud;

public static class Peers
{
    public static void SetHeadShots(int count) => Gun.head_shot_count = count;
}
