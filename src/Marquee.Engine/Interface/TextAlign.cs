/*
 * Chooses a TextLabel's alignment about its node, Center unless set.
 */
namespace Marquee.Engine.Interface;

public enum TextAlign { Left, Center, Right }
