using System.Numerics;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Builds a fresh scene from a parsed file: first every object with its components, then every value, so
/// references may point forward; then the checks that need the whole scene. The scene is not live while
/// it is built, and a failure throws it away whole.
/// </summary>
internal static class SceneBuilder
{
    public static Scene Build(SceneDefinition definition, Engine engine, AnimationLibrary animations, PictureNames? pictures = null)
    {
        var scene = new Scene(engine, definition.Name) { Source = definition.Source, Look = definition.Look, Par = definition.Par };
        try
        {
            var context = new BuildContext(scene.Layers, pictures, definition.Look);
            var made = new List<(ObjectDefinition Definition, GameObject Object)>();
            foreach (var root in definition.Objects)
            {
                Create(scene, root, null, context, made);
            }
            foreach (var (objectDefinition, created) in made)
            {
                context.Current = created;
                for (var i = 0; i < objectDefinition.Components.Count; i++)
                {
                    var component = created.Components[i];
                    FieldAssignment.ApplyAll(objectDefinition.Components[i].Assignments, component, context);
                    if (component is Script)
                    {
                        CheckNeeded(objectDefinition.Components[i], component);
                    }
                    if (component is Animator animator)
                    {
                        Link(animator, animations, objectDefinition.Components[i].Place, context);
                    }
                }
            }
            context.CheckBindings();
            foreach (var (objectDefinition, created) in made)
            {
                if (objectDefinition.Active == false)
                {
                    created.SetActive(false);
                }
            }
            return scene;
        }
        catch (SceneFileException error)
        {
            scene.Physics.Dispose();
            throw error.InFile(definition.Source);
        }
        catch (Exception error) when (error is not SceneLoadException)
        {
            // An engine fault while building still must not end the game; say where it happened.
            scene.Physics.Dispose();
            throw new SceneLoadException($"{definition.Source}: building the scene failed: {error.GetType().Name}: {error.Message}");
        }
    }

    private static void Create(Scene scene, ObjectDefinition definition, GameObject? parent, BuildContext context, List<(ObjectDefinition, GameObject)> made)
    {
        var created = scene.CreateObject(definition.Name, parent?.Transform);
        created.Id = definition.Id;
        created.TileGrid = definition.TileGrid;
        if (definition.Id is not null)
        {
            context.AddObject(definition.Id, created);
        }
        created.Tag = definition.Tag ?? "Untagged";
        created.Layer = context.Layer(definition.Layer ?? Layers.DefaultName, definition.Place + ".layer");
        created.Transform.LocalPosition = definition.Position ?? Vector3.Zero;
        created.Transform.LocalScale = definition.Scale ?? Vector3.One;
        foreach (var componentDefinition in definition.Components)
        {
            var component = (Component)componentDefinition.Type.Create(componentDefinition.Place);
            component.Id = componentDefinition.Id;
            created.AddComponent(component);
        }
        made.Add((definition, created));
        foreach (var child in definition.Children)
        {
            Create(scene, child, created, context, made);
        }
    }

    /// <summary>
    /// A script's reference that it needs (<see cref="SceneMember.Needed"/>) and the file leaves empty would
    /// fail on every frame it is used: the scene does not load, naming the key.
    /// </summary>
    private static void CheckNeeded(ComponentDefinition definition, Component script)
    {
        foreach (var member in definition.Type.Members)
        {
            if (member.Needed && member.Get(script) is null)
            {
                throw new SceneFileException($"{definition.Place}.{member.Key}", $"not set, and {definition.Type.Name} needs it: give it an object, such as \"@id\"");
            }
        }
    }

    private static void Link(Animator animator, AnimationLibrary animations, string place, BuildContext context)
    {
        if (animator.Controller.Length == 0)
        {
            return;
        }
        animator.ControllerData = animations.Find(animator.Controller, out var problem)
            ?? throw new SceneFileException(place + ".controller", problem!);
        foreach (var state in animator.ControllerData.States)
        {
            foreach (var frame in state.Frames)
            {
                context.CheckPicture(frame, $"{place}.controller \"{animator.Controller}\" state \"{state.Name}\"");
            }
        }
    }
}
