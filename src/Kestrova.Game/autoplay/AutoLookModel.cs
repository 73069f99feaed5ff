using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The built-in player's model of the touch look, to tell where the view will point when the next
/// shots go. The gun fires in the frame's update, after the look has taken its step and before the
/// view kick and the scope's sway are laid over it for drawing, so the shot follows the look alone:
/// its angles move a third of the way to the dragged ones, then the view blends towards them.
/// </summary>
public static class AutoLookModel
{
    /// <summary>
    /// The look's local rotation after each of the next <paramref name="ahead"/>.Length frames, when
    /// its dragged angles are <paramref name="set"/> and then move on by <paramref name="drift"/> a frame.
    /// </summary>
    public static void Predict(MouseLook look, Vector2 set, Vector2 drift, Span<Quaternion> ahead)
    {
        float third = GameTime.TimeScale / 3f;
        float blend = Maths.Clamp01(9f * GameTime.DeltaTime);
        var reached = new Vector2(look.rotationX, look.rotationY);
        var rotation = look.look_rotation;
        for (int k = 0; k < ahead.Length; k++)
        {
            reached += (set + drift * k - reached) * third;
            reached.Y = Maths.Clamp(reached.Y, look.minimumY, look.maximumY);
            var target = Maths.Euler(-reached.Y, reached.X, 0f);
            rotation = Quaternion.Normalize(Quaternion.Lerp(rotation, target, blend));
            ahead[k] = rotation;
        }
    }
}
