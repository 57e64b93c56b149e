namespace Emberwake.Platform.Tests.SceneFiles.Fixtures;

/// <summary>Writes its line in one frame and then asks for the next scene; reports taps and the "Jump" button.</summary>
public sealed class Speaker : Script
{
    public string line = "";
    public int atFrame;
    public string next = "";

    protected override void Update()
    {
        if (Time.FrameCount == atFrame)
        {
            Log(line);
            if (next.Length > 0)
            {
                LoadScene(next);
            }
        }
        if (Input.WasPressed("Jump"))
        {
            Log("jump pressed");
        }
        if (Input.WasReleased("Jump"))
        {
            Log("jump released");
        }
    }

    protected override void OnTap() => Log("tapped " + GameObject.Name);
}
