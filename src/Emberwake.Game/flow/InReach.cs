using System.ComponentModel;
using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// A prompt about a thing that shows only while such a thing is in the character's reach: <see cref="shown"/>
/// is shown while an object tagged <see cref="tag"/> that she does not carry lies within <see cref="reach"/>
/// of her (each way), and hidden otherwise. A thing high on a wall is out of reach by its height.
/// </summary>
public sealed class InReach : Script
{
    [Description("the prompt shown while such a thing is in reach")]
    public GameObject? shown;
    [Description("the tag of the things it looks for")]
    public string tag = "Torch";
    [Description("how far from her, across and up, a thing is in reach")]
    public Vector2 reach = new(1f, 1.2f);
    private readonly List<GameObject> things = [];
    private playercontrols? pc;

    protected override void Start()
    {
        pc = FindFirst<playercontrols>();
        foreach (var target in GameObject.Scene.Objects)
        {
            if (target.Tag == tag)
            {
                things.Add(target);
            }
        }
    }

    protected override void Update()
    {
        if (shown is null || shown.IsDestroyed)
        {
            return;
        }
        var near = Near();
        if (shown.ActiveSelf != near)
        {
            shown.SetActive(near);
        }
    }

    private bool Near()
    {
        var character = SceneRef.Need(pc).Transform;
        var at = character.Position;
        for (var i = 0; i < things.Count; i++)
        {
            var thing = things[i];
            if (thing.IsDestroyed || !thing.ActiveInHierarchy || thing.Transform.IsChildOf(character))
            {
                continue;
            }
            var place = thing.Transform.Position;
            if (MathF.Abs(place.X - at.X) <= reach.X && MathF.Abs(place.Y - at.Y) <= reach.Y)
            {
                return true;
            }
        }
        return false;
    }
}
