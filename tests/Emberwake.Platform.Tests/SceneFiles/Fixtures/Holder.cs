using System.Numerics;

namespace Emberwake.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A script with a public field of every kind a scene file can set.</summary>
public sealed class Holder : Script
{
    public float speed = 1;
    public int count;
    public double precise;
    public bool flag;
    public bool Next;
    public bool next;
    public string label = "default";
    public string[] names = [];
    public Vector2 offset;
    public Vector3 spot;
    public Color tint = Color.White;
    public LayerMask ground;
    public GameObject? player;
    public Transform? target;
    public AudioSource? sound;
    public BoxCollider? box;
    public Holder? other;
    public List<GameObject> others = [];
    public Dialogue? dialogue;
    public Dictionary<string, int> table = [];

    /// <summary>Not a field: a scene file cannot set it.</summary>
    public float Hidden { get; set; }

    public void Toggle() => flag = !flag;

    public void Say(string line) => label = line;
}
