/*
 * Calls one method, chosen by name, on one target, with a stored constant, the event's value or
 * nothing. Both Invoke forms go through Ready, which turns away a missing or destroyed target and
 * has Resolve bind the method on the first usable call. Resolve searches with FindMethod and
 * leaves a delegate in m_Call or m_ValueCall, or sets m_Failed. That outcome is kept, so the value
 * type of the first call decides the binding.
 */
using System.Reflection;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A listener set up with the scene: an operation named on a target, with an optional constant argument.
/// The name is looked up by reflection on the first call and the bound delegate kept; a name that does
/// not resolve is logged once and the call does nothing from then on.
/// </summary>
internal sealed class PersistentCall
{
    /// <summary>
    /// DeclaredOnly limits a search to one class, so FindMethod walks the base types itself. That
    /// also reaches private methods of base classes, which a search on the derived type leaves out.
    /// </summary>
    private const BindingFlags k_Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo s_BindConstant =
        typeof(PersistentCall).GetMethod(nameof(BindConstant), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly bool m_HasArgument;
    private readonly object? m_Argument;
    private readonly Type? m_ArgumentType;
    private bool m_Resolved;
    private bool m_Failed;
    private Action? m_Call;
    private Delegate? m_ValueCall;

    public PersistentCall(object? target, string methodName, bool hasArgument, object? argument, Type? argumentType)
    {
        Target = target;
        MethodName = methodName ?? string.Empty;
        m_HasArgument = hasArgument;
        m_Argument = argument;
        m_ArgumentType = argumentType;
    }

    public object? Target { get; }

    public string MethodName { get; }

    public void Invoke()
    {
        if (Ready(null))
        {
            m_Call!();
        }
    }

    /// <summary>Calls with the event's value when the operation takes one, else without it.</summary>
    public void Invoke<T>(T value)
    {
        if (!Ready(typeof(T)))
        {
            return;
        }

        // With a constant argument or a parameterless method, m_ValueCall is null and the event's
        // value is dropped.
        if (m_ValueCall is Action<T> withValue)
        {
            withValue(value);
        }
        else
        {
            m_Call!();
        }
    }

    /// <summary>
    /// Reached through reflection because TArg is known only at run time. The cast is done here, so
    /// an argument of the wrong type fails while binding, and later calls need no reflection.
    /// </summary>
    private static Action BindConstant<TArg>(object target, MethodInfo method, object? argument)
    {
        var call = (Action<TArg>)Delegate.CreateDelegate(typeof(Action<TArg>), target, method);
        TArg value = (TArg)argument!;
        return () => call(value);
    }

    /// <summary>
    /// Searches from the most derived class up, so a redeclared method wins over the base one. A
    /// null parameter asks for a method without parameters; otherwise a wider parameter fits too,
    /// such as object for a string.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name, Type? parameter)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(k_Lookup))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                ParameterInfo[] ps = m.GetParameters();
                if (parameter == null ? ps.Length == 0 : ps.Length == 1 && !ps[0].ParameterType.IsByRef && ps[0].ParameterType.IsAssignableFrom(parameter))
                {
                    return m;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// After the type match c and o are not null references, so comparing them with null can be
    /// true only through their type's own equality operator.
    /// </summary>
    private static bool IsGone(object? target) => target switch
    {
        null => true,
        Component c => c == null,
        SceneObject o => o == null,
        _ => false,
    };

    private bool Ready(Type? valueType)
    {
        if (IsGone(Target))
        {
            // A destroyed target is an empty reference, not a mistake; only a missing one is reported.
            if (Target is null && !m_Resolved)
            {
                m_Resolved = true;
                m_Failed = true;
                Log.Error($"UIEvent: operation '{MethodName}' has no target.");
            }

            return false;
        }

        if (!m_Resolved)
        {
            // Set before binding, so a failed lookup is not repeated on later calls.
            m_Resolved = true;
            Resolve(valueType);
        }

        return !m_Failed;
    }

    private void Resolve(Type? valueType)
    {
        object target = Target!;
        Type type = target.GetType();
        try
        {
            if (m_HasArgument)
            {
                Type argType = m_ArgumentType ?? typeof(object);
                MethodInfo? m = FindMethod(type, MethodName, argType);
                if (m != null)
                {
                    Type parameter = m.GetParameters()[0].ParameterType;
                    // Uses the method's parameter type, not the argument's, so the delegate
                    // matches exactly: an int constant for an object parameter binds as an Action
                    // of object.
                    m_Call = (Action)s_BindConstant.MakeGenericMethod(parameter).Invoke(null, [target, m, m_Argument])!;
                }
            }
            else
            {
                MethodInfo? withValue = valueType == null ? null : FindMethod(type, MethodName, valueType);
                if (withValue != null)
                {
                    m_ValueCall = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(valueType!), target, withValue);
                }
                else if (FindMethod(type, MethodName, null) is MethodInfo plain)
                {
                    m_Call = (Action)Delegate.CreateDelegate(typeof(Action), target, plain);
                }
            }
        }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException or InvalidCastException or MemberAccessException)
        {
            // Leaves both delegates empty, so the check below marks the call as failed.
            m_Call = null;
            m_ValueCall = null;
            Log.Error($"UIEvent: cannot bind '{MethodName}' on {type.Name}: {ex.Message}");
        }

        if (m_Call == null && m_ValueCall == null)
        {
            m_Failed = true;
            string where = target is Component c ? $"{type.Name} on '{c.SceneObject?.Name}'" : type.Name;
            string arg = m_HasArgument ? $" taking {(m_ArgumentType ?? typeof(object)).Name}" : string.Empty;
            Log.Error($"UIEvent: {where} has no operation '{MethodName}'{arg}.");
        }
    }
}
