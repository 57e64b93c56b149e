/*
 * Runs a button's call by turning its "Class.Operation" text into a reflected method on a
 * component of the target object. The pointer router calls Invoke while it delivers queued pointer
 * actions. Invoke finds the component and method by name and keeps both for later calls; Problem
 * repeats the same lookup without calling anything, to word why it fails.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>A control's call of a public operation without arguments: <c>Class.Operation</c> on a target object.</summary>
public sealed class CallBinding
{
    private Component? component;
    private MethodInfo? method;

    public GameObject? Target { get; set; }

    /// <summary>"Class.Operation", for example "playercontrols.Jump".</summary>
    public string Call { get; set; } = "";

    /// <summary>
    /// The last dot splits: "playercontrols.Jump" gives "playercontrols" here and "Jump" as the
    /// operation.
    /// </summary>
    public string ClassName => Call.Contains('.') ? Call[..Call.LastIndexOf('.')] : "";

    public string OperationName => Call.Contains('.') ? Call[(Call.LastIndexOf('.') + 1)..] : Call;

    /// <summary>Why the binding cannot be called, or null when it can.</summary>
    public string? Problem()
    {
        if (Target is null)
        {
            return "no target object";
        }
        var found = FindComponent(Target, ClassName);
        if (found is null)
        {
            return $"{Target} has no {ClassName}";
        }
        return FindMethod(found.GetType(), OperationName) is null
            ? $"{ClassName} has no public operation {OperationName}() without arguments"
            : null;
    }

    internal void Invoke(Engine engine, Control control)
    {
        if (Target is null || Target.IsDestroyed)
        {
            return;
        }
        if (!Target.ActiveInHierarchy)
        {
            engine.Pointers.ReportHiddenTarget(control, this);
            return;
        }
        // The kept pair holds only while its component lives on the current target. A failed
        // lookup leaves a null, so the next call searches and logs again.
        if (component is null || method is null || !ReferenceEquals(component.GameObject, Target) || component.IsDestroyed)
        {
            component = FindComponent(Target, ClassName);
            method = component is null ? null : FindMethod(component.GetType(), OperationName);
        }
        if (component is null || method is null)
        {
            engine.Log.Error($"control call {Call} on {Target}: {Problem()}");
            return;
        }
        // A script shown earlier in this frame starts before the control's call reaches it.
        if (component is Script script && !script.EnsureStarted())
        {
            // The call is dropped, not queued for later.
            return;
        }
        try
        {
            method.Invoke(component, null);
        }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            // Reflection wraps what the operation throws; unwrapping it lets repeats be counted by
            // the real exception type.
            engine.Errors.Report(error.InnerException, component, OperationName);
        }
    }

    private static Component? FindComponent(GameObject target, string className)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Compares the type name without namespace, case-sensitively; the first match in
            // component order wins.
            if (components[i].GetType().Name == className)
            {
                return components[i];
            }
        }
        return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuild.KeptWhole)]
    private static MethodInfo? FindMethod(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
}
