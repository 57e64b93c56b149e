namespace Emberwake.Game;

/// <summary>A torch whose interact action an on-screen control calls.</summary>
public abstract class TappedTorch : CarriedTorch
{
    public void Activate() => Interact();
}
