/*
 * Chooses whether a tween's repeats replay forwards (Restart) or every second run goes backwards
 * (PingPong).
 */
namespace QuorKaltrix.Engine.Tweening;

public enum LoopType { Restart, PingPong }
