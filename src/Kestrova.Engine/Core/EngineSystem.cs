namespace Kestrova.Engine;

/// <summary>
/// A world system (physics, input, animation, audio) that the runtime calls at its points of the frame.
/// Systems are created on first use through <see cref="Runtime.GetSystem{T}"/>; at each point of the
/// frame they run in the order of their <see cref="Order"/>, whatever order they were created in.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Where this system runs among the others at each point of the frame.</summary>
    public virtual SystemOrder Order => SystemOrder.Late;

    /// <summary>Called once when added to the runtime.</summary>
    protected internal virtual void Attach(Runtime runtime)
    {
    }

    /// <summary>Start of the frame, before fixed steps: input is read here.</summary>
    protected internal virtual void BeginFrame()
    {
    }

    /// <summary>After the FixedUpdate calls of one fixed step: physics steps here.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>After Update, before delayed calls: animation and audio advance here.</summary>
    protected internal virtual void AfterUpdate(float dt)
    {
    }

    /// <summary>After LateUpdate, before drawing.</summary>
    protected internal virtual void AfterLateUpdate(float dt)
    {
    }

    /// <summary>End of frame, after destruction.</summary>
    protected internal virtual void EndFrame()
    {
    }

    /// <summary>A scene is about to be replaced.</summary>
    protected internal virtual void SceneUnloading()
    {
    }
}
