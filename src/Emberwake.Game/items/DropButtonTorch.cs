namespace Emberwake.Game;

/// <summary>A torch that runs its interact action itself when the "Drop" button is pressed, before sorting its draw order.</summary>
public abstract class DropButtonTorch : CarriedTorch
{
    protected sealed override void Update()
    {
        if (Input.WasPressed("Drop"))
        {
            Interact();
        }
        base.Update();
    }
}
