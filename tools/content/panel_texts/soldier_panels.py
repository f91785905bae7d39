"""Texts of the soldier panels (unlock, arrival, removal, promotion), in LANGS order."""

TEXTS = {
    "txt_unlock_info": ("Merge two of them to raise an even stronger soldier!", "合成两名该士兵，获得更强的士兵！", "合成兩名該士兵，獲得更強的士兵！", "¡Fusiona dos de ellos para lograr un soldado aún más fuerte!", "Junte dois deles para obter um soldado ainda mais forte!", "Объедините двух таких, чтобы получить ещё более сильного солдата!", "2体合体させて、さらに強い兵士にしよう！"),
    "txt_delete_soldier_info": ("The soldier leaves the board for good. Nothing is refunded.", "士兵将永久离开阵地，不会返还任何资源。", "士兵將永久離開陣地，不會返還任何資源。", "El soldado deja el tablero para siempre. No se reembolsa nada.", "O soldado deixa o tabuleiro para sempre. Nada é reembolsado.", "Солдат навсегда покинет поле. Ничего не возвращается.", "兵士は盤面から完全に外れます。返金はありません。"),
    "txt_btn_remove": ("Remove", "移除", "移除", "Retirar", "Remover", "Убрать", "外す"),
    "txt_btn_keep": ("Keep", "保留", "保留", "Conservar", "Manter", "Оставить", "残す"),
    "txt_title_free_soldier": ("Promote Soldier", "士兵晋升", "士兵晉升", "Ascender soldado", "Promover soldado", "Повышение солдата", "兵士の昇格"),
    "txt_free_soldier_info": ("Replace this soldier with the next level of its line.", "将这名士兵替换为同系列的下一级士兵。", "將這名士兵替換為同系列的下一級士兵。", "Cambia este soldado por el siguiente nivel de su línea.", "Troque este soldado pelo próximo nível da sua linha.", "Замените этого солдата следующим уровнем его линии.", "この兵士を同じ系統の次のレベルに入れ替えます。"),
}
