"""Texts of the upgrades panel and the time-boost panel, in LANGS order."""

TEXTS = {
    "txt_upgrade_cur": ("Current", "当前", "當前", "Actual", "Atual", "Сейчас", "現在"),
    "txt_upgrade_next": ("Next level", "下一级", "下一級", "Siguiente nivel", "Próximo nível", "Следующий уровень", "次のレベル"),
    "txt_upgrade_maxed": ("Fully upgraded!", "已升至满级！", "已升至滿級！", "¡Mejora al máximo!", "Melhoria no máximo!", "Улучшено полностью!", "最大まで強化済み！"),
    "txt_upgrade_chip_short": (
        "Not enough chips. Win more from gifts, the lucky wheel and the shop.",
        "芯片不足。可从礼盒、幸运转盘和商店获得更多。",
        "晶片不足。可從禮盒、幸運轉盤和商店獲得更多。",
        "Faltan chips. Gana más en regalos, la ruleta y la tienda.",
        "Faltam chips. Ganhe mais em presentes, na roleta e na loja.",
        "Не хватает чипов. Получайте их из подарков, колеса удачи и магазина.",
        "チップが足りません。ギフト、ルーレット、ショップで手に入れよう。",
    ),
    "txt_upgrade_free_chips": ("Free chips", "免费芯片", "免費晶片", "Chips gratis", "Chips grátis", "Чипы даром", "無料チップ"),
    "txt_award_chips_of": ("%n Chips", "%n芯片", "%n晶片", "Chips: %n", "Chips: %n", "Чипы: %n", "%nチップ"),
    "txt_upgrade_level": ("Lv.%n", "%n级", "%n級", "Nv. %n", "Nv. %n", "Ур. %n", "レベル%n"),
    "txt_add_time_max": ("Maximum time", "最长时间", "最長時間", "Tiempo máximo", "Tempo máximo", "Максимум времени", "最大時間"),
}
