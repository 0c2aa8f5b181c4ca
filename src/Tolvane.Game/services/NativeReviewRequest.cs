namespace Tolvane;

/// <summary>The platform's in-app review prompt. The desktop has none; the rating prompt opens the store page instead.</summary>
public static class NativeReviewRequest
{
    public static void RequestReview() { }
}
