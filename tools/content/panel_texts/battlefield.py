"""Texts on the battlefield itself: the delete zone's label and the hint over a swap, in LANGS
order. No "-" in these texts: captions turn it into a line break."""

TEXTS = {
    "txt_delete_zone": ("Remove", "移除", "移除", "Retirar", "Remover", "Убрать", "外す"),
    "txt_drag_swap_hint": (
        "Different soldier: swapped places",
        "不是同样的士兵：已换位置",
        "不是同樣的士兵：已換位置",
        "Otro soldado: cambiaron de sitio",
        "Outro soldado: trocaram de lugar",
        "Другой солдат: поменялись местами",
        "同じ兵士ではないので入れ替えました",
    ),
}
