"""Texts of the statistics panel, in LANGS order. No "-" in these texts: captions turn it into a
line break."""

TEXTS = {
    "txt_title_statistics": ("Statistics", "统计", "統計", "Estadísticas", "Estatísticas", "Статистика", "統計"),
    "txt_stat_time": ("Time played", "游戏时长", "遊戲時長", "Tiempo jugado", "Tempo jogado", "Время в игре", "プレイ時間"),
    "txt_stat_won": ("Levels won", "胜利关卡", "勝利關卡", "Niveles ganados", "Fases vencidas", "Уровней пройдено", "クリアしたレベル"),
    "txt_stat_lost": ("Levels lost", "失败关卡", "失敗關卡", "Niveles perdidos", "Fases perdidas", "Уровней проиграно", "失敗したレベル"),
    "txt_stat_highest": ("Highest level won", "最高通关关卡", "最高通關關卡", "Nivel más alto ganado", "Fase mais alta vencida", "Высший пройденный уровень", "最高クリアレベル"),
    "txt_stat_enemies": ("Enemies defeated", "击败敌人", "擊敗敵人", "Enemigos derrotados", "Inimigos derrotados", "Врагов побеждено", "倒した敵"),
    "txt_stat_bosses": ("Bosses defeated", "击败首领", "擊敗首領", "Jefes derrotados", "Chefes derrotados", "Боссов побеждено", "倒したボス"),
    "txt_stat_merges": ("Merges", "合成次数", "合成次數", "Fusiones", "Fusões", "Слияний", "合体回数"),
    "txt_stat_bought": ("Soldiers bought", "购买士兵", "購買士兵", "Soldados comprados", "Soldados comprados", "Куплено солдат", "購入した兵士"),
    "txt_stat_gold_earned": ("Gold earned", "获得金币", "獲得金幣", "Oro ganado", "Ouro ganho", "Заработано золота", "獲得ゴールド"),
    "txt_stat_gold_spent": ("Gold spent", "花费金币", "花費金幣", "Oro gastado", "Ouro gasto", "Потрачено золота", "使ったゴールド"),
    "txt_stat_best_soldier": ("Best soldier", "最强士兵", "最強士兵", "Mejor soldado", "Melhor soldado", "Лучший солдат", "最強の兵士"),
    "txt_stat_offline": ("Offline time paid", "离线收益时长", "離線收益時長", "Tiempo fuera pagado", "Tempo offline pago", "Оплачено офлайн", "オフライン報酬の時間"),
    "txt_stat_ads": ("Ads watched", "观看广告", "觀看廣告", "Anuncios vistos", "Anúncios vistos", "Просмотрено реклам", "視聴した広告"),
    "txt_stat_chart": (
        "Level reached per play day",
        "每个游戏日达到的关卡",
        "每個遊戲日達到的關卡",
        "Nivel alcanzado por día de juego",
        "Fase alcançada por dia de jogo",
        "Уровень по игровым дням",
        "プレイ日ごとの到達レベル",
    ),
    "txt_stat_soldier_level": ("%n, level %m", "%n，等级 %m", "%n，等級 %m", "%n, nivel %m", "%n, nível %m", "%n, уровень %m", "%n・レベル %m"),
}
