using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>A press on the flying reward balloon: says so on the bus, and the main screen opens its offer.</summary>
public sealed class FlyRewardClickProxy : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData data) => Send.SendMsg(SendType.FlyRewardClick);
}
