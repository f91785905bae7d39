"""Texts of the settings rows for how amounts are written and for the tips cards, in LANGS order.
No "-" in these texts: captions turn it into a line break."""

TEXTS = {
    "txt_settings_notation": ("Numbers", "数字格式", "數字格式", "Números", "Números", "Числа", "数値の表記"),
    "txt_settings_tips": (
        "Show tips between levels",
        "关卡之间显示提示",
        "關卡之間顯示提示",
        "Consejos entre niveles",
        "Dicas entre as fases",
        "Советы между уровнями",
        "レベル間にヒントを表示",
    ),
}
