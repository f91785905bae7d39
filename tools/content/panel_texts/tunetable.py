"""Texts of the lucky wheel panel, in LANGS order."""

TEXTS = {
    "txt_tunetable_free_info": ("One free spin every day", "每天一次免费转盘", "每天一次免費轉盤", "Un giro gratis cada día", "Um giro grátis por dia", "Одно бесплатное вращение в день", "毎日1回無料で回せます"),
}
