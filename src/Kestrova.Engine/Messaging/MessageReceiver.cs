using System.Linq.Expressions;
using System.Reflection;

namespace Kestrova.Engine;

/// <summary>
/// One method that answers a message name on one component type, compiled once into a delegate
/// (PERF: no reflection per message).
/// </summary>
public sealed class MessageReceiver
{
    private readonly MessageInvoker call;

    private MessageReceiver(MethodInfo method, ParamKind param, Type? paramType, MessageInvoker call)
    {
        Method = method;
        Param = param;
        ParamType = paramType;
        this.call = call;
    }

    /// <summary>The method that answers the message.</summary>
    public MethodInfo Method { get; }

    internal ParamKind Param { get; }

    internal Type? ParamType { get; }

    /// <summary>The no-argument overload of the same name, which a send without an argument reaches instead.</summary>
    public MessageReceiver? WithoutArgument { get; internal set; }

    /// <summary>True for a routine method (it returns an enumerator), which StartRoutine can run.</summary>
    public bool ReturnsEnumerator => typeof(System.Collections.IEnumerator).IsAssignableFrom(Method.ReturnType);

    /// <summary>True when the argument can be handed to this method.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool Accepts(in MessageArg arg) => Param switch
    {
        ParamKind.None => true,
        ParamKind.Int or ParamKind.Float or ParamKind.Double => arg.Kind is ArgKind.Int or ArgKind.Float or ArgKind.None,
        ParamKind.Bool => arg.Kind is ArgKind.Bool or ArgKind.None,
        _ => arg.Kind == ArgKind.None || (arg.Kind == ArgKind.Reference && (arg.Reference == null ? !ParamType!.IsValueType : ParamType!.IsInstanceOfType(arg.Reference))),
    };

    /// <summary>Calls the method on <paramref name="target"/>, through the no-argument overload when there is no argument and one exists; returns what the method returns.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public object? Invoke(Component target, in MessageArg arg)
        => arg.Kind == ArgKind.None && WithoutArgument != null ? WithoutArgument.call.Call(target, arg) : call.Call(target, arg);

    internal static MessageReceiver? TryCreate(MethodInfo method)
    {
        var ps = method.GetParameters();
        if (ps.Length > 1 || method.IsGenericMethodDefinition || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].ParameterType.IsPointer)))
        {
            return null;
        }
        var kindOf = ps.Length == 0 ? ParamKind.None : KindOf(ps[0].ParameterType);
        var fast = MessageInvoker.TryDirect(method, kindOf);
        if (fast != null)
        {
            return new MessageReceiver(method, kindOf, ps.Length == 0 ? null : ps[0].ParameterType, fast);
        }
        var target = Expression.Parameter(typeof(Component), "target");
        var arg = Expression.Parameter(typeof(MessageArg), "arg");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var kind = ParamKind.None;
        Type? paramType = null;
        Expression callExpr;
        if (ps.Length == 0)
        {
            callExpr = Expression.Call(instance, method);
        }
        else
        {
            paramType = ps[0].ParameterType;
            kind = KindOf(paramType);
            callExpr = Expression.Call(instance, method, ConvertArg(arg, paramType, kind));
        }
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(callExpr, Expression.Constant(null, typeof(object)))
            : Expression.Convert(callExpr, typeof(object));
        var lambda = Expression.Lambda<Func<Component, MessageArg, object?>>(body, target, arg);
        return new MessageReceiver(method, kind, paramType, new CompiledInvoker(lambda.Compile()));
    }

    private static ParamKind KindOf(Type t)
    {
        if (t == typeof(int))
        {
            return ParamKind.Int;
        }
        if (t == typeof(float))
        {
            return ParamKind.Float;
        }
        if (t == typeof(double))
        {
            return ParamKind.Double;
        }
        return t == typeof(bool) ? ParamKind.Bool : ParamKind.Reference;
    }

    private static Expression ConvertArg(ParameterExpression arg, Type paramType, ParamKind kind)
    {
        string? helper = kind switch
        {
            ParamKind.Int => nameof(MessageArg.ToInt),
            ParamKind.Float => nameof(MessageArg.ToFloat),
            ParamKind.Double => nameof(MessageArg.ToDouble),
            ParamKind.Bool => nameof(MessageArg.ToBool),
            _ => null,
        };
        if (helper != null)
        {
            return Expression.Call(typeof(MessageArg).GetMethod(helper)!, arg);
        }
        var reference = Expression.Property(arg, nameof(MessageArg.Reference));
        if (paramType.IsValueType)
        {
            // A missing argument for a struct parameter passes its default value.
            return Expression.Condition(
                Expression.TypeIs(reference, paramType),
                Expression.Unbox(reference, paramType),
                Expression.Default(paramType));
        }
        return Expression.TypeAs(reference, paramType);
    }
}

internal enum ParamKind
{
    None,
    Int,
    Float,
    Double,
    Bool,
    Reference,
}
