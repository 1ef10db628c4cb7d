namespace Marquee.Engine.Interface;

/// <summary>A behaviour on an interface element that hears the pointer go down or up on it.</summary>
public interface IPointerHandler
{
    void OnPointerDown();
    void OnPointerUp();
}
