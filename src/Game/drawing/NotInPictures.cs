using Quorimel.Engine;

namespace Quorimel.Game.Drawing;

// Marks what stands over the game (a pointing hand, an advert strip, a caption): saved pictures leave it out.
public sealed class NotInPictures : Component;
