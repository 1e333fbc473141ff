namespace Corvane.Desktop.Text
{
    /// <summary>
    /// The bidirectional character types the resolver distinguishes. The explicit embedding,
    /// override and isolate controls are folded into <see cref="BoundaryNeutral"/>.
    /// </summary>
    public enum BidiClass : byte
    {
        LeftToRight,
        RightToLeft,
        ArabicLetter,
        EuropeanNumber,
        EuropeanSeparator,
        EuropeanTerminator,
        ArabicNumber,
        CommonSeparator,
        NonSpacingMark,
        BoundaryNeutral,
        ParagraphSeparator,
        SegmentSeparator,
        WhiteSpace,
        OtherNeutral,
    }
}
