using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>A torch that runs its interact action itself when the "Drop" button is pressed, before sorting its draw order.</summary>
public abstract class DropButtonTorch : CarriedTorch
{
    private VirtualButtonState drop = null!;

    protected sealed override void Start()
    {
        drop = Input.Button(GameButtons.Drop);
        base.Start();
    }

    protected sealed override void Update()
    {
        if (drop.WasPressed)
        {
            Interact();
        }
        base.Update();
    }
}
