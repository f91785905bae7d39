"""Texts of the soldier shop (cards, detail view, level-ups), in LANGS order."""

TEXTS = {
    "txt_soldier_shop_info": ("Buy any soldier you have unlocked. Tap a card for its figures.", "购买任何已解锁的士兵。点击卡片查看属性。", "購買任何已解鎖的士兵。點擊卡片查看屬性。", "Compra cualquier soldado desbloqueado. Toca una carta para ver sus datos.", "Compre qualquer soldado desbloqueado. Toque num cartão para ver os dados.", "Покупайте открытых солдат. Нажмите на карточку, чтобы увидеть характеристики.", "解放した兵士を購入できます。カードをタップで性能を表示。"),
    "txt_soldier_shop_locked": ("Merge to unlock", "合并解锁", "合併解鎖", "Fusiona para desbloquear", "Junte para desbloquear", "Объединяйте, чтобы открыть", "合体で解放"),
    "txt_soldier_shop_damage": ("Damage per shot", "每发伤害", "每發傷害", "Daño por disparo", "Dano por disparo", "Урон за выстрел", "1発のダメージ"),
    "txt_soldier_shop_range": ("Range", "射程", "射程", "Alcance", "Alcance", "Дальность", "射程"),
    "txt_soldier_shop_rate": ("Shots per second", "每秒射击次数", "每秒射擊次數", "Disparos por segundo", "Disparos por segundo", "Выстрелов в секунду", "毎秒の射撃数"),
    "txt_soldier_shop_now": ("Now", "当前", "目前", "Ahora", "Agora", "Сейчас", "現在"),
    "txt_soldier_shop_next": ("Next", "下一级", "下一級", "Siguiente", "Próximo", "Далее", "次"),
    "txt_soldier_shop_level": ("Level %n", "等级 %n", "等級 %n", "Nivel %n", "Nível %n", "Уровень %n", "レベル %n"),
    "txt_soldier_shop_level_up": ("Level up", "升级", "升級", "Subir nivel", "Subir nível", "Улучшить", "レベルアップ"),
    "txt_soldier_shop_level_info": ("Every soldier of this kind on the board fights at this level.", "场上所有这名士兵都以此等级作战。", "場上所有這名士兵都以此等級作戰。", "Todos los soldados de este tipo en el tablero luchan a este nivel.", "Todos os soldados deste tipo no tabuleiro lutam neste nível.", "Все такие солдаты на поле сражаются на этом уровне.", "盤上の同じ兵士はすべてこのレベルで戦います。"),
    "txt_soldier_shop_max_info": ("Maximum level reached!", "已达到最高等级！", "已達到最高等級！", "¡Nivel máximo alcanzado!", "Nível máximo alcançado!", "Достигнут максимальный уровень!", "最大レベルに到達！"),
}
