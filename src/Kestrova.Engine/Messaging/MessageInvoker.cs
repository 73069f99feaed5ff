/*
 * Turns a reflected method into an object whose Call runs it on a component, so reflection is paid
 * for once, when the receiver is made. MessageReceiver.TryCreate asks TryDirect first and, when
 * that gives null, compiles an expression and wraps it in a CompiledInvoker. Both routes then look
 * the same to MessageReceiver.Invoke, which picks the overload and makes one virtual call. Each
 * invoker holds just its delegate; target and argument come with the call.
 */
using System.Reflection;

namespace Kestrova.Engine;

/// <summary>
/// Calls one receiver method. Void methods with no argument or a number, flag or reference argument get an
/// open-instance delegate (PERF: one virtual call and one direct delegate call per message); anything else
/// goes through a compiled expression.
/// </summary>
internal abstract class MessageInvoker
{
    /// <summary>
    /// The target must be an instance of the method's declaring type: the direct invokers
    /// reinterpret it without a type check, while the compiled expression casts it. A void method
    /// gives null.
    /// </summary>
    public abstract object? Call(Component target, in MessageArg arg);

    /// <summary>
    /// Null means no direct form fits, and the caller must compile one. The kind must match the
    /// method's parameter, because each delegate is bound to that exact signature.
    /// </summary>
    public static MessageInvoker? TryDirect(MethodInfo method, ParamKind kind)
    {
        if (method.ReturnType != typeof(void) || method.DeclaringType == null || method.DeclaringType.IsValueType)
        {
            return null;
        }
        var owner = method.DeclaringType;
        // Structs other than int, float, double and bool also arrive as Reference; the guard drops
        // them to the null case, since RefArg needs a class.
        Type? generic = kind switch
        {
            ParamKind.None => typeof(NoArg<>).MakeGenericType(owner),
            ParamKind.Int => typeof(IntArg<>).MakeGenericType(owner),
            ParamKind.Float => typeof(FloatArg<>).MakeGenericType(owner),
            ParamKind.Double => typeof(DoubleArg<>).MakeGenericType(owner),
            ParamKind.Bool => typeof(BoolArg<>).MakeGenericType(owner),
            ParamKind.Reference when !method.GetParameters()[0].ParameterType.IsValueType
                => typeof(RefArg<,>).MakeGenericType(owner, method.GetParameters()[0].ParameterType),
            _ => null,
        };
        return generic == null ? null : (MessageInvoker)Activator.CreateInstance(generic, method)!;
    }

    private sealed class NoArg<T> : MessageInvoker where T : class
    {
        private readonly Action<T> d;

        public NoArg(MethodInfo m) => d = m.CreateDelegate<Action<T>>();

        public override object? Call(Component target, in MessageArg arg)
        {
            d(Unsafe<T>(target));
            return null;
        }
    }

    private sealed class IntArg<T> : MessageInvoker where T : class
    {
        private readonly Action<T, int> d;

        public IntArg(MethodInfo m) => d = m.CreateDelegate<Action<T, int>>();

        public override object? Call(Component target, in MessageArg arg)
        {
            // Truncates toward zero, so 2.9 arrives as 2 and -2.9 as -2; a message without an
            // argument passes 0.
            d(Unsafe<T>(target), MessageArg.ToInt(arg));
            return null;
        }
    }

    private sealed class FloatArg<T> : MessageInvoker where T : class
    {
        private readonly Action<T, float> d;

        public FloatArg(MethodInfo m) => d = m.CreateDelegate<Action<T, float>>();

        public override object? Call(Component target, in MessageArg arg)
        {
            // Narrows the stored double, so 1e300 becomes infinity.
            d(Unsafe<T>(target), (float)arg.Number);
            return null;
        }
    }

    private sealed class DoubleArg<T> : MessageInvoker where T : class
    {
        private readonly Action<T, double> d;

        public DoubleArg(MethodInfo m) => d = m.CreateDelegate<Action<T, double>>();

        public override object? Call(Component target, in MessageArg arg)
        {
            d(Unsafe<T>(target), arg.Number);
            return null;
        }
    }

    private sealed class BoolArg<T> : MessageInvoker where T : class
    {
        private readonly Action<T, bool> d;

        public BoolArg(MethodInfo m) => d = m.CreateDelegate<Action<T, bool>>();

        public override object? Call(Component target, in MessageArg arg)
        {
            // No argument leaves Number at 0, which arrives as false.
            d(Unsafe<T>(target), arg.Number != 0);
            return null;
        }
    }

    private sealed class RefArg<T, TArg> : MessageInvoker where T : class where TArg : class
    {
        private readonly Action<T, TArg?> d;

        public RefArg(MethodInfo m) => d = m.CreateDelegate<Action<T, TArg?>>();

        public override object? Call(Component target, in MessageArg arg)
        {
            // A missing argument or an object of another type becomes null here instead of
            // throwing.
            d(Unsafe<T>(target), arg.Reference as TArg);
            return null;
        }
    }

    // The receiver table is built per concrete type, so the target is always a T.
    private static T Unsafe<T>(Component target) where T : class => System.Runtime.CompilerServices.Unsafe.As<T>(target);
}

/// <summary>A receiver compiled from an expression (methods that return a value, struct arguments).</summary>
internal sealed class CompiledInvoker : MessageInvoker
{
    /// <summary>
    /// Returns the method's result as an object, boxed when it is a struct.
    /// </summary>
    private readonly Func<Component, MessageArg, object?> call;

    public CompiledInvoker(Func<Component, MessageArg, object?> call) => this.call = call;

    public override object? Call(Component target, in MessageArg arg) => call(target, arg);
}
