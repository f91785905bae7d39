"""Texts of the achievements panel and the achievement prompt, in LANGS order."""

TEXTS = {
    "txt_achieve_tab_task": ("Daily", "每日", "每日", "Diarias", "Diárias", "Ежедневные", "デイリー"),
    "txt_achieve_tab_achieve": ("Achievements", "成就", "成就", "Logros", "Conquistas", "Достижения", "実績"),
    "txt_achieve_empty": ("Everything is claimed. Come back later!", "全部已领取，稍后再来！", "全部已領取，稍後再來！", "Todo reclamado. ¡Vuelve más tarde!", "Tudo resgatado. Volte mais tarde!", "Всё получено. Загляните позже!", "すべて受け取り済み。また後で！"),
    "txt_achieve_daily_info": ("Daily tasks start again every day.", "每日任务每天重置。", "每日任務每天重置。", "Las tareas diarias se reinician cada día.", "As tarefas diárias recomeçam todo dia.", "Ежедневные задания обновляются каждый день.", "デイリー任務は毎日リセットされます。"),
    "txt_achieve_stage": ("Stage %n", "阶段 %n", "階段 %n", "Etapa %n", "Etapa %n", "Этап %n", "段階 %n"),
    "txt_achieve_prompt_title": ("Goal reached!", "目标达成！", "目標達成！", "¡Meta alcanzada!", "Meta alcançada!", "Цель достигнута!", "目標達成！"),
    "txt_achieve_done": ("Done", "已完成", "已完成", "Hecho", "Feito", "Готово", "達成済み"),
    "txt_achieve_prompt_view": ("View", "查看", "查看", "Ver", "Ver", "Открыть", "見る"),
}
