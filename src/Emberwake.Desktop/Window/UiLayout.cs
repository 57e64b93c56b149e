using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The interface of a scene laid out on the window, in drawing order: canvases by their order, then each
/// canvas's objects depth first, so children draw over their parents. An object without a Rect takes its
/// parent's place; everything on or under a pressed control shows pressed. A hidden picture that fades
/// (<see cref="Image.Fade"/>) stays in the layout, not shown, with what lies on it. Rebuilt every frame
/// into the same buffers; pointers hit the topmost element in play.
/// </summary>
public sealed class UiLayout
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sceneCanvases = [];
    private Scene? canvasScene;
    private int canvasObjects;
    private UiElement[] elements = new UiElement[64];

    public int Count { get; private set; }

    /// <summary>Objects left out with all under them, by id: neither drawn nor under a pointer (keys still press them).</summary>
    public IReadOnlySet<string>? Hidden { get; set; }

    public ref readonly UiElement this[int index] => ref elements[index];

    public void Build(Scene? scene, UiScreen screen)
    {
        Count = 0;
        if (scene is null)
        {
            return;
        }
        CollectCanvases(scene);
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].GameObject;
            Add(root, screen.Bounds, screen, false, -1, root.ActiveInHierarchy);
        }
    }

    /// <summary>The topmost control in play under the point, or null.</summary>
    public Control? ControlAt(System.Numerics.Vector2 point)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref readonly var element = ref elements[i];
            if (element.Place.Contains(point) && element.GameObject.GetComponent<Control>() is { InPlay: true } control)
            {
                return control;
            }
        }
        return null;
    }

    /// <summary>True when the object sits under a canvas, so it belongs to the interface rather than the world.</summary>
    public static bool IsInterface(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The canvases shown now, by order; the scene's canvases are looked up once per scene (and when it gains or loses objects).</summary>
    private void CollectCanvases(Scene scene)
    {
        if (!ReferenceEquals(scene, canvasScene) || scene.Objects.Count != canvasObjects)
        {
            canvasScene = scene;
            canvasObjects = scene.Objects.Count;
            sceneCanvases.Clear();
            for (var i = 0; i < scene.Objects.Count; i++)
            {
                if (scene.Objects[i].GetComponent<Canvas>() is { } found)
                {
                    sceneCanvases.Add(found);
                }
            }
        }
        canvases.Clear();
        for (var i = 0; i < sceneCanvases.Count; i++)
        {
            var canvas = sceneCanvases[i];
            var target = canvas.GameObject;
            if (canvas.IsDestroyed || !(target.ActiveInHierarchy || FadesOut(target)) || IsUnderCanvas(target))
            {
                continue;
            }
            // Insertion keeps scene order among canvases of the same order, without allocating.
            var at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            canvases.Insert(at, canvas);
        }
    }

    private static bool IsUnderCanvas(GameObject target) => target.Transform.Parent is { } parent && IsInterface(parent.GameObject);

    private void Add(GameObject target, ScreenRect parent, UiScreen screen, bool pressedAbove, int parentIndex, bool shown)
    {
        if (Hidden is { } hidden && target.Id is { } id && hidden.Contains(id))
        {
            return;
        }
        var rect = target.GetComponent<Emberwake.Platform.Rect>();
        var place = rect is null ? parent : screen.Place(rect, parent);
        var pressed = pressedAbove || target.GetComponent<Control>() is { InPlay: true, IsPressed: true };
        if (Count == elements.Length)
        {
            Array.Resize(ref elements, elements.Length * 2);
        }
        var index = Count++;
        elements[index] = new UiElement(target, place, pressed, parentIndex, shown);
        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf || Fades(child))
            {
                Add(child, place, screen, pressed, index, shown && child.ActiveSelf);
            }
        }
    }

    private static bool Fades(GameObject target) => target.GetComponent<Image>() is { Fade: > 0 };

    /// <summary>A hidden canvas that fades, whose parents are shown: it is easing out.</summary>
    private static bool FadesOut(GameObject target) => Fades(target) && target.Transform.Parent is not { GameObject.ActiveInHierarchy: false };
}
