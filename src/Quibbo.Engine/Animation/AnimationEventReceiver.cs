/*
 * Finds the method of a component that answers an animation event and calls it. Animator.Deliver
 * asks For about each component's type and the event's name; Find searches by reflection, and the
 * outcome stays in a static cache. Invoke then takes one of three routes: the bound delegate, a
 * reflected call to a method whose several parameters fit the event's values, or a reflected call
 * to the single best method. An instance holds no target, so one serves all components of its
 * type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quibbo.Engine;

/// <summary>
/// The methods of a component type that answer a clip event of a given name, found once per type.
/// An event carrying several <see cref="AnimationEvent.Arguments"/> goes to a method taking exactly
/// those. Otherwise a method taking the event record wins over one taking its int, float, string or
/// enum argument, which wins over one taking nothing; methods taking anything else are not receivers.
/// The usual receivers are bound once as typed delegates, so calling them costs no reflection and no
/// allocation however long the clip plays.
/// </summary>
internal sealed class AnimationEventReceiver
{
    /// <summary>
    /// A null entry records that the type has no receiver for that name, so a miss is searched for
    /// once as well.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), AnimationEventReceiver?> cache = new();

    private readonly MethodInfo? single;
    /// <summary>
    /// Null when the method takes nothing, and also when there is no single method.
    /// </summary>
    private readonly Type? singleParameter;
    /// <summary>
    /// Null when Bind declines, for example for an enum parameter or a method returning a value;
    /// Invoke then goes through reflection.
    /// </summary>
    private readonly Action<Component, AnimationEvent>? bound;
    /// <summary>
    /// Ordered from the most derived type down to its bases; Fitting takes the first match.
    /// </summary>
    private readonly (MethodInfo Method, Type[] Parameters)[] several;

    private AnimationEventReceiver(MethodInfo? single, Type? singleParameter, (MethodInfo, Type[])[] several)
    {
        this.single = single;
        this.singleParameter = singleParameter;
        this.several = several;
        if (single != null) bound = Bind(single, singleParameter);
    }

    public static AnimationEventReceiver? For(Type componentType, string functionName) =>
        cache.GetOrAdd((componentType, functionName), static key => Find(key.Item1, key.Item2));

    /// <summary>Calls the fitting method, if any; a failure inside it is logged, naming the event and the object.</summary>
    public bool Invoke(Component target, AnimationEvent animationEvent)
    {
        // The delegate is skipped just when the event carries values that a several-parameter
        // method accepts. With values (1, 0.5f) and only a method taking an int, Fitting finds
        // nothing and the delegate passes IntParameter.
        if (bound != null && (animationEvent.ArgumentList is not { } values || Fitting(values) == null))
        {
            try
            {
                bound(target, animationEvent);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animation event {animationEvent.FunctionName} on {target.GetType().Name} of {target.Name}");
            }
            // A handler that threw still counts as having received the event, so Deliver does not
            // warn of a missing receiver.
            return true;
        }
        var method = single;
        var arguments = single == null ? null : animationEvent.ArgumentsFor(singleParameter);
        if (animationEvent.ArgumentList is { } list && Fitting(list) is { } fitting)
        {
            // A full match on the values replaces the single method, even one taking the event
            // record.
            method = fitting;
            arguments = list;
        }
        // Reached when the type has several-parameter methods only and none fits this event.
        if (method == null) return false;
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps what the method threw, so the inner exception is the one worth
            // logging.
            Log.Exception(e.InnerException, $"Animation event {animationEvent.FunctionName} on {target.GetType().Name} of {target.Name}");
        }
        return true;
    }

    private MethodInfo? Fitting(object?[] values)
    {
        foreach (var (method, parameters) in several)
        {
            if (parameters.Length != values.Length) continue;
            var fits = true;
            // Types are tested without numeric conversion: values (1, 0.5f) fit (int, float) but
            // not (float, float). A null value never fits.
            for (var i = 0; i < parameters.Length && fits; i++) fits = values[i] != null && parameters[i].IsInstanceOfType(values[i]);
            if (fits) return method;
        }
        return null;
    }

    private static AnimationEventReceiver? Find(Type type, string functionName)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        var several = new List<(MethodInfo, Type[])>();
        // Each level is searched by itself because reflection on a derived type leaves out the
        // private methods of its bases.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var info in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (info.Name != functionName || info.IsGenericMethodDefinition) continue;
                var parameters = info.GetParameters();
                if (parameters.Length > 1)
                {
                    // Parameters passed by reference are refused, since the event's own value list
                    // is handed to the call.
                    if (Array.TrueForAll(parameters, p => !p.ParameterType.IsByRef)) several.Add((info, Array.ConvertAll(parameters, p => p.ParameterType)));
                    continue;
                }
                var rank = Rank(parameters);
                // The strict comparison lets the most derived method win a tie, yet a base method
                // taking the event still beats a derived one taking an int.
                if (rank < bestRank)
                {
                    best = info;
                    bestRank = rank;
                }
            }
        }
        if (best == null && several.Count == 0) return null;
        var single = best?.GetParameters();
        return new AnimationEventReceiver(best, single is { Length: 1 } ? single[0].ParameterType : null, [.. several]);
    }

    /// <summary>A typed delegate for a receiver taking nothing, the event, an int, a float or a string; none for the rest (enums).</summary>
    private static Action<Component, AnimationEvent>? Bind(MethodInfo method, Type? parameter)
    {
        var owner = method.DeclaringType;
        // The delegates are void Actions over a Component type, so a method that returns a value
        // cannot be bound and is called by reflection.
        if (owner == null || !typeof(Component).IsAssignableFrom(owner) || owner.ContainsGenericParameters || method.ReturnType != typeof(void)) return null;
        var binder = parameter == null ? nameof(BindNone)
            : parameter == typeof(AnimationEvent) ? nameof(BindEvent)
            : parameter == typeof(int) ? nameof(BindInt)
            : parameter == typeof(float) ? nameof(BindFloat)
            : parameter == typeof(string) ? nameof(BindString)
            : null;
        if (binder == null) return null;
        var generic = typeof(AnimationEventReceiver).GetMethod(binder, BindingFlags.NonPublic | BindingFlags.Static)!;
        // The binder is closed over the declaring type, not the component's own, so an inherited
        // method binds and the cast of the target holds for derived components.
        return (Action<Component, AnimationEvent>)generic.MakeGenericMethod(owner).Invoke(null, [method])!;
    }

    private static Action<Component, AnimationEvent> BindNone<T>(MethodInfo method) where T : Component
    {
        // Created without a target, the delegate takes the instance as its first argument, so it
        // can be shared between components.
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)target);
    }

    private static Action<Component, AnimationEvent> BindEvent<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, AnimationEvent>>();
        return (target, e) => call((T)target, e);
    }

    private static Action<Component, AnimationEvent> BindInt<T>(MethodInfo method) where T : Component
    {
        // The value is read from the event at each call, because one delegate serves different
        // events of the same name.
        var call = method.CreateDelegate<Action<T, int>>();
        return (target, e) => call((T)target, e.IntParameter);
    }

    private static Action<Component, AnimationEvent> BindFloat<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (target, e) => call((T)target, e.FloatParameter);
    }

    private static Action<Component, AnimationEvent> BindString<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (target, e) => call((T)target, e.StringParameter);
    }

    /// <summary>
    /// Lower is better and only the order counts. An unsuitable type gets int.MaxValue, which
    /// equals the starting bestRank in Find and so is never chosen.
    /// </summary>
    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0) return 6;
        var type = parameters[0].ParameterType;
        if (type == typeof(AnimationEvent)) return 0;
        if (type == typeof(int)) return 1;
        if (type == typeof(float)) return 2;
        if (type == typeof(string)) return 3;
        if (type.IsEnum) return 4;
        return int.MaxValue;
    }
}
