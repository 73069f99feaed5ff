/*
 * Applies forces and a tilt to HelicopterModel in each physics step: FixedUpdate builds hMove from
 * the steering input and the step length, then runs lift, movement and tilt in that order. Lift
 * acts even on the ground, while turning, thrust and banking wait until a collision exit clears
 * IsOnGround. hTurn, hTilt and factor_y carry smoothed values from one step to the next.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A helicopter flown by forces: lift that fades out towards <see cref="EffectiveHeight"/>, turning
/// and forward thrust from the steering input, and a banking tilt of the model. A scene's controls
/// set <see cref="EngineForce"/> and <see cref="right_left_val"/>.
/// </summary>
public class heli_mov : Behaviour
{
    public Body? HelicopterModel;
    public SceneObject? Heli_child_model;
    public float forward_backward_val;
    public float right_left_val;
    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;
    public float EffectiveHeight = 100f;
    public Text? engine_force_text;
    public float turnTiltForcePercent = 1.5f;
    public float turnForcePercent = 1.3f;
    public bool IsOnGround = true;

    private float engine_force;
    private float factor_y;
    private Vector2 hMove;
    private Vector2 hTilt;
    private float hTurn;
    private float intial_turn_force;

    public float EngineForce
    {
        get => engine_force;
        set
        {
            engine_force = value;
            if (engine_force_text != null)
            {
                engine_force_text.Content = string.Format("Engine value [ {0} ] ", (int)value);
            }
        }
    }

    public Vector2 tilt => hTilt;

    /// <summary>
    /// Kept because a hard turn overwrites TurnForce; a value given to TurnForce later is replaced
    /// in the next airborne step.
    /// </summary>
    protected override void Start() => intial_turn_force = TurnForce;

    protected override void OnCollisionEnter(Collision collision) => IsOnGround = true;

    protected override void OnCollisionExit(Collision collision) => IsOnGround = false;

    protected override void FixedUpdate()
    {
        if (HelicopterModel == null)
        {
            return;
        }
        // The forward part is the step length, so thrust is small and steady: at 0.02 seconds and
        // a ForwardForce of 10 it comes to 0.2 per unit of mass.
        hMove = new Vector2(right_left_val, GameTime.FixedDeltaTime);
        lift_process();
        move_process();
        tilt_process();
    }

    public void forward_backward_values(float value) => hMove.Y = value;

    public void right_left_values(float value) => hMove.X = value;

    private void lift_process()
    {
        var body = HelicopterModel!;
        // At half of EffectiveHeight the lift is halved, from the full height upwards there is
        // none, and below zero it stays at its full value.
        float h = body.Transform.Position.Y / EffectiveHeight;
        float lift = body.Mass * EngineForce * (1f - Math.Min(Math.Max(h, 0f), 1f));
        body.AddForce(body.Transform.Up * lift);
    }

    private void move_process()
    {
        if (IsOnGround)
        {
            return;
        }
        var body = HelicopterModel!;
        float x = hMove.X;
        float y = hMove.Y;
        // Forward input strengthens the turn slightly: with x 1, y 0.02 and TurnForce 3 the
        // bracket is 1 + 0.48 * 0.02, which gives about 3.03.
        float turn = TurnForce * (x + (x * (turnTiltForcePercent - MathF.Abs(y)) - x) * Maths.Clamp(y, 0f, 1f));
        hTurn = Maths.Lerp(hTurn, turn, Maths.Clamp(GameTime.FixedDeltaTime * TurnForce, 0f, 1f));
        body.AddTorque(body.Transform.Up * (hTurn * body.Mass));
        // Math.Max drops a negative y, so there is no backward push.
        body.AddForce(body.Transform.Forward * Math.Max(0f, ForwardForce * y * body.Mass));
        if (MathF.Abs(x) > 0.9f)
        {
            // Takes effect from the next step, since turn is already worked out. The extra torque
            // below is not scaled by mass, unlike the one above.
            TurnForce = 10f;
            if (x != 0f)
            {
                body.AddTorque(body.Transform.Up * (x > 0f ? 5000f : -5000f));
            }
        }
        else
        {
            TurnForce = intial_turn_force;
        }
    }

    private void tilt_process()
    {
        if (IsOnGround)
        {
            return;
        }
        var model = HelicopterModel!.Transform;
        float t = Maths.Clamp(GameTime.DeltaTime, 0f, 1f);
        float x = hMove.X;
        float y = hMove.Y;
        hTilt.X = Maths.Lerp(hTilt.X, x * TurnTiltForce, t);
        hTilt.Y = Maths.Lerp(hTilt.Y, y * ForwardTiltForce, t);
        float yaw = model.LocalEulerAngles.Y;
        if (y > 0f)
        {
            model.LocalEulerAngles = new Vector3(0f, yaw, -hTilt.X);
        }
        else if (y < 0f)
        {
            // At 1000 a second factor_y reaches y almost at once, whereas further down it fades at
            // 1.5 a second, so a value of -1 needs about two thirds of a second to vanish.
            factor_y = Maths.MoveTowards(factor_y, y, 1000f * GameTime.DeltaTime);
            hTilt.Y = Maths.Lerp(hTilt.Y, factor_y * ForwardTiltForce, t);
            model.LocalEulerAngles = new Vector3(hTilt.Y, yaw, -hTilt.X);
            // Leaving here keeps the fade below from undoing factor_y in the same step.
            return;
        }
        if (factor_y == 0f && model.LocalEulerAngles == Vector3.Zero)
        {
            return;
        }
        factor_y = Maths.MoveTowards(factor_y, 0f, 1.5f * GameTime.DeltaTime);
        hTilt.Y = Maths.Lerp(hTilt.Y, factor_y * ForwardTiltForce, t);
        model.LocalEulerAngles = new Vector3(hTilt.Y, yaw, -hTilt.X);
        if (factor_y == 0f)
        {
            model.LocalEulerAngles = Maths.MoveTowards(model.LocalEulerAngles, Vector3.Zero, 5f);
        }
    }
}
