namespace Quorimel.Engine;

/// <summary>Sees and may rewrite the raw input of every frame before the host turns it into edges and UI events.</summary>
public interface IInputFilter
{
    /// <summary>Called once a frame with what the devices report now.</summary>
    void Filter(InputFrame frame);
}
