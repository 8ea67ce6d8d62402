namespace QuorKaltrix.Engine.Devices;

public sealed record LocalNotification(int Id, string Title, string Body, DateTimeOffset DueAt);
